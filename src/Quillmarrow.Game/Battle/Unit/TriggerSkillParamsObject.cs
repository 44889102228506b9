namespace GamePlay;

/// <summary>A request to start a skill; see <see cref="SkillManager.triggerSkillInterval"/>.</summary>
public sealed class TriggerSkillParamsObject
{
    public required string className { get; set; }
    public string? tag { get; set; }
    public bool needReset { get; set; }
    public LooseMap? parameters { get; set; }
    public int order { get; set; }
    public bool needRemove { get; set; }
}
