/*
 * Names strings to compare with a stage's sub-type, which StageData takes from its record without
 * checking it.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The values of a stage's "subType".</summary>
public static class StageSubType
{
    public const string Normal = "normal";
    public const string Dash = "dash";
    public const string King = "king";
    public const string Monster = "monsterEvent";
    public const string Hero = "hero";
    public const string Guide = "guide";
}
