namespace Quillmarrow.Game.Data;

/// <summary>Developer switches for the next battle; all are off in normal play.</summary>
[Flags]
public enum BattleOption
{
    None = 0,
    HeroInvincibility = 1,

    /// <summary>The hero is hidden and holds its fire, so that an enemy can be watched alone.</summary>
    RecordBoss = 2,
    ShowDraw = 4,
    ShowLivesDisplay = 8,
    ShowDamageDisplay = 16,
    ShowScoreDisplay = 32,
    ShowWaveDisplay = 64,
    HeroFuelRate0 = 128,
    HeroFuelRate2 = 256,
    HeroFuelRate10 = 512,
    ShipFuelRate0 = 1024,
    ShipFuelRate2 = 2048,
    ShipFuelRate10 = 4096,
    ShowFuel = 8192,

    /// <summary>Missing groups and levels are logged and skipped instead of stopping the set-up.</summary>
    TestWave = 16384,
    HideBackground = 32768,
}
