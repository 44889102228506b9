namespace GamePlay;

/// <summary>The names by which an enemy's skill announces its beginning and end.</summary>
public sealed class UnitSkillNameObject
{
    public string? skillName { get; set; }
    public string? actualSkillName { get; set; }

    public bool exist => skillName is not null || actualSkillName is not null;
}
