/*
 * Fixes each title as a literal made of the constant's name followed by Tag, so BattleSpaceUINode
 * holds "BattleSpaceUINodeTag". The text is written out and not taken through nameof, so renaming
 * a constant leaves its title as it was, while editing a literal changes the title for all code
 * that uses the constant. A new entry needs a text that no other entry has, or two layers would
 * share a title.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>Titles of the battle's layer nodes.</summary>
public static class ShowTag
{
    public const string BattleSpaceBackgroundNode = "BattleSpaceBackgroundNodeTag";
    public const string BattleSpaceBackgroundAnimeNode = "BattleSpaceBackgroundAnimeNodeTag";
    public const string BattleSpaceBackgroundInterNode = "BattleSpaceBackgroundInterNodeTag";
    public const string BackParticleNode = "BackParticleNodeTag";
    public const string BattleBackAnimateNode = "BattleBackAnimateNodeTag";
    public const string BattleBackBossAnimateNode = "BattleBackBossAnimateNodeTag";
    public const string BattleBackSkeletonNode = "BattleBackSkeletonNodeTag";
    public const string BattleSpaceGroundBackNode = "BattleSpaceGroundBackNodeTag";
    public const string BattleSpaceGroundInterNode = "BattleSpaceGroundInterNodeTag";
    public const string BattleSpaceGroundForeNode = "BattleSpaceGroundForeNodeTag";
    public const string BattleInterAnimateNode = "BattleInterAnimateNodeTag";
    public const string BattleForeSkeletonNode = "BattleForeSkeletonNodeTag";
    public const string BattleForeBossAnimateNode = "BattleForeBossAnimateNodeTag";
    public const string BattleForeAnimateNode = "BattleForeAnimateNodeTag";
    public const string BattleSpaceForegroundNode = "BattleSpaceForegroundNodeTag";
    public const string ForeParticleNode = "ForeParticleNodeTag";
    public const string BattleSpaceBgNode = "BattleSpaceBgNodeTag";
    public const string BattleSpaceUINode = "BattleSpaceUINodeTag";
}
