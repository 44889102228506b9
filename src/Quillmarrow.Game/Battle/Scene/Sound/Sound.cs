namespace GamePlay;

/// <summary>The kinds of battle sound, and the events that enemies have sounds for.</summary>
public static class Sound
{
    public const string SoundDataTypeEffectOnce = "SoundDataEffectOnce";
    public const string SoundDataTypeEffectLoop = "SoundDataEffectLoop";
    public const string SoundDataTypeBGMOnce = "SoundDataBGMOnce";
    public const string SoundDataTypeBGMLoop = "SoundDataBGMLoop";
    public const string EventEnemyAttack = "EnemyAttack";
    public const string EventBossActivate = "BossActivate";
    public const string EventBossCounter = "BossCounter";
}
