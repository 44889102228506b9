namespace GamePlay;

/// <summary>
/// The ninja, who is itself in its odd stages and its shadow in its even ones. It changes stage first and then plays
/// its transform chase, so that the chase knows which form it has come into: the cloak spreads over the scenery as
/// it enters an odd stage and lifts as it enters an even one.
/// </summary>
public class Ninja : HallBoss
{
    /// <summary>The other-info flag that its cloaking made it ignore bullets, until its shadow comes out.</summary>
    public const string NinjaCloaked = nameof(NinjaCloaked);

    /// <summary>Ends the attack of the enemy that posts it, as though the attack had run its course.</summary>
    public const string UnitFinishSkillNotification = nameof(UnitFinishSkillNotification);

    public const string NinjaChaseStartMoveNotification = nameof(NinjaChaseStartMoveNotification);
    public const string NinjaChaseStopMoveNotification = nameof(NinjaChaseStopMoveNotification);
    public const string NinjaCloakPrepareNotification = nameof(NinjaCloakPrepareNotification);
    public const string NinjaCloakOverNotification = nameof(NinjaCloakOverNotification);
    public const string NinjaDisplayAddSmokeNotification = nameof(NinjaDisplayAddSmokeNotification);

    /// <summary>1 in an odd stage, 2 in an even one.</summary>
    public static int parityOf(int stage) => stage % 2 == 0 ? 2 : 1;

    public override void triggerPrepareChase() => triggerPhase(nameof(NinjaPrepareChase), "prepareChase");

    public override void triggerTransformChase() => triggerPhase(nameof(NinjaTransformChase), "transformChase");

    public override void triggerTransform() => triggerPhase(nameof(NinjaTransform), "transform");

    // Its transform chase follows the transform. A rage is a transform of its own, even in the last stage, which would
    // otherwise lead back to the first.
    public override string? getTransformAction(int ignoreStage) =>
        base.getTransformAction(ignoreStage) switch
        {
            BossAction.TransformChase => BossAction.Transform,
            BossAction.RetransformChase when otherData.BossTargetStage != 0 => BossAction.Transform,
            var action => action,
        };

    public override string? getTransformNextAction() => BossAction.TransformChase;

    public override string? getTransformChaseNextAction() => BossAction.PrepareChase;
}
