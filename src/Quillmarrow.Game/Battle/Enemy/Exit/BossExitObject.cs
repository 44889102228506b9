namespace GamePlay;

/// <summary>Decides how an enemy leaves, and tells the rule that manages its wave exactly once.</summary>
public sealed class BossExitObject(HallBoss unit)
{
    private BossExitType? _type;
    private bool _hasPostRemoveNotification;

    /// <summary>Fixed at the first reading. An enemy that cannot be worn down wins, unless it asked for another exit.</summary>
    public BossExitType type =>
        _type ??= unit.otherData.exitType switch
        {
            BossExitType.None => unit.maxLives == float.MaxValue ? BossExitType.Win : BossExitType.Death,
            var requested => requested,
        };

    public void bossDeath()
    {
        unit.addFixNextFunc(
            type switch
            {
                BossExitType.Win => nameof(unit.triggerWin),
                BossExitType.Fail => nameof(unit.triggerFail),
                _ => nameof(unit.triggerDeath),
            }
        );
        postNotification();
    }

    /// <summary>The next wave need not wait for a minion's death to play out, but it waits for a boss's.</summary>
    public void postNotification()
    {
        if (!unit.battleData.needStopBattle() && unit.getBasicType() != BossType.Boss)
            postRemoveNotification();
    }

    public void postRemoveNotification()
    {
        if (_hasPostRemoveNotification)
            return;
        _hasPostRemoveNotification = true;
        unit.otherData.manageRule?.removeBoss(unit);
    }
}
