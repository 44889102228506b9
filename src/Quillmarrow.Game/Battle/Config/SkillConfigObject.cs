namespace GamePlay;

/// <summary>How one kind of skill gets along with the other skills of its unit, by their names.</summary>
public sealed class SkillConfigObject(LooseMap config)
{
    /// <summary>Skills that this one ends when it starts.</summary>
    public string[] canInterrupt { get; } = getList(config, "canInterrupt");

    /// <summary>Skills that this one pauses when it starts.</summary>
    public string[] canPause { get; } = getList(config, "canPause");

    /// <summary>Skills that keep this one from starting.</summary>
    public string[] canPreventBy { get; } = getList(config, "canPreventBy");
    public bool canInterruptExist => canInterrupt.Length > 0;
    public bool canPauseExist => canPause.Length > 0;
    public bool canPreventByExist => canPreventBy.Length > 0;

    private static string[] getList(LooseMap config, string key) => [.. (config.getList(key) ?? []).Cast<string>()];
}
