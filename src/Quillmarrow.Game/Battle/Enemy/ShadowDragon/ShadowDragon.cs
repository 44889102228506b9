namespace GamePlay;

/// <summary>The shadow dragon, which has one body in its odd stages and another in its even ones.</summary>
[LoadsSkeletons("eft_boss_22")]
public class ShadowDragon : HallBoss
{
    /// <summary>The other-info flag that asks the next prepare chase to show the new body off.</summary>
    public const string PrepareChaseTrack = "prepareChaseTrack";

    /// <summary>The animation variant of a stage's body.</summary>
    public static string getVariant(int stage) => int.IsOddInteger(stage) ? "1" : "2";

    public static string getSkeletonKey(int stage) => "Boss61_" + getVariant(stage);

    public static void takeBodyOfStage(Boss dragon)
    {
        dragon.resetSkeletonAnimationBySkeletonKey(getSkeletonKey(dragon.stage));
        if (!dragon.isRage)
            dragon.setOtherInfo(PrepareChaseTrack, true);
    }

    /// <summary>The whirl of shadow in which the dragon sheds the body of a stage.</summary>
    public static void shedBody(Boss dragon, int stage)
    {
        if (dragon.isRage)
            return;
        var whirl = dragon.addSkeleton("eft_boss_22", Floor.TenthFloor);
        whirl?.runRemoveActionByAnimation("boss" + getVariant(stage));
        if (int.IsOddInteger(stage))
            dragon.listenToEvents(whirl);
        else
            dragon.removeFixNextFuncSkill(CommonDefine.NinjaSmokeDisplay);
    }

    public override void triggerPrepareChase() => triggerPhase(nameof(ShadowDragonPrepareChase), "prepareChase");

    public override void triggerTransformChase() => triggerPhase(nameof(ShadowDragonTransformChase), "transformChase");

    public override void triggerTransform() => triggerPhase(nameof(ShadowDragonTransform), "transform");

    public override void triggerRetransform() => triggerPhase(nameof(ShadowDragonRetransform), "retransform");
}
