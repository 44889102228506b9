namespace GamePlay;

/// <summary>One configured skill of a unit: its name and its list of entries.</summary>
public sealed class UnitSkillConfigObject(string skill, LooseList parameters, float triggerPossibility = 0)
{
    public string skill { get; set; } = skill;
    public LooseList parameters { get; set; } = parameters;
    public float triggerPossibility { get; set; } = triggerPossibility;

    /// <summary>A pet's own use record for each entry.</summary>
    public List<MutableSkillData>? data { get; set; }
}
