/*
 * Gives the code that posts a notification and the code that listens for it one shared spelling of
 * its name. Each value is the constant's own identifier, taken through nameof, so renaming a
 * constant changes the string too. A name spelled out by hand elsewhere would then stop matching
 * without a compile error. As identifiers cannot repeat within a class, no two of these names can
 * collide.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>Names posted on the battle's notification centre.</summary>
public static class GamePlayNoticeDefine
{
    public const string PrepareDeleteUnitNotification = nameof(PrepareDeleteUnitNotification);
    public const string HeroShowBodyNotification = nameof(HeroShowBodyNotification);
    public const string HeroCheckShowBodyStatusNotification = nameof(HeroCheckShowBodyStatusNotification);
    public const string GameBattleFinishNotification = nameof(GameBattleFinishNotification);
    public const string SpaceNodeStartChangeNotification = nameof(SpaceNodeStartChangeNotification);
    public const string SpaceNodeStopChangeNotification = nameof(SpaceNodeStopChangeNotification);
    public const string BattleCompleteUpdateWaveNotification = nameof(BattleCompleteUpdateWaveNotification);
    public const string ShipBattleBeginNotification = nameof(ShipBattleBeginNotification);
    public const string HeroBattleBeginNotification = nameof(HeroBattleBeginNotification);
    public const string TouchButtonNotification = nameof(TouchButtonNotification);
    public const string UnitOnAttackNotification = nameof(UnitOnAttackNotification);
    public const string UnitUnderAttackNotification = nameof(UnitUnderAttackNotification);
    public const string HeroTakeOffNotification = nameof(HeroTakeOffNotification);
    public const string MonsterSkillInterruptNotification = nameof(MonsterSkillInterruptNotification);
}
