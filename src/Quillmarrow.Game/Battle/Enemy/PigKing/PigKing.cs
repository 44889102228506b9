namespace GamePlay;

/// <summary>The pig king, who turns black from the stage that his "basic" entry names as "blackStage".</summary>
[LoadsSkeletons(PlainLook, BlackLook)]
public class PigKing : HallBoss
{
    public const string PlainLook = "Boss58_1";
    public const string BlackLook = "Boss58_2";

    /// <summary>The other-info flag that asks the next prepare chase to show the black form off.</summary>
    public const string PrepareChaseTrack = "prepareChaseTrack";

    public override string? skeletonKey =>
        unitData.basicObj.config is { } basic && basic.ContainsKey("blackStage") && stage >= basic.getInt("blackStage")
            ? BlackLook
            : PlainLook;

    public override void triggerPrepareChase() => triggerPhase(nameof(PigKingPrepareChase), "prepareChase");

    public override void triggerTransform() => triggerPhase(nameof(PigKingTransform), "transform");
}
