namespace GamePlay;

/// <summary>Steps on a pet's counters, with the values of <see cref="BossOption"/>. Each must be undone by its opposite.</summary>
[Flags]
public enum MonsterOption
{
    None = 0,
    Disappear = 1,
    Appear = 2,
    AddLv1Defense = 4,
    RemoveLv1Defense = 8,
    AddLv2Defense = 16,
    RemoveLv2Defense = 32,
    AddIgnoreBullet = 64,
    RemoveIgnoreBullet = 128,
    AddStealth = 256,
    RemoveStealth = 512,
}
