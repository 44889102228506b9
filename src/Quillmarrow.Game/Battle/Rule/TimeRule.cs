/*
 * Ends the battle with the default stop cause once TimeRulePrepareOverNotification arrives, which
 * ChangeBossRule posts when a scene that is neither a reward event nor a sprint has cleared its
 * last wave; until then the rule only listens.
 */
namespace GamePlay;

/// <summary>Stops the battle when the normal scene has no waves left.</summary>
public sealed class TimeRule(BattleNode baseNode) : Rule(baseNode)
{
    public const string TimeRulePrepareOverNotification = nameof(TimeRulePrepareOverNotification);
    public const string TimeRuleOverNotification = nameof(TimeRuleOverNotification);
    public const string TimeRulePauseNotification = nameof(TimeRulePauseNotification);
    public const string TimeRuleResumeNotification = nameof(TimeRuleResumeNotification);
    public const string TimeRuleStayNotification = nameof(TimeRuleStayNotification);

    public override void start() => On(TimeRulePrepareOverNotification, prepareOver);

    private void prepareOver() => baseNode.stopGameByForce(BattleStopCause.Default);
}
