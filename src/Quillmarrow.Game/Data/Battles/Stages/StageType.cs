/*
 * Names the kinds of stage; StageDataHandler gives Normal to each stage it reads.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The values of <see cref="StageData.stageType"/>.</summary>
public static class StageType
{
    public const string Normal = "normal";
    public const string Event = "event";
    public const string Try = "try";
    public const string Guide = "guide";
}
