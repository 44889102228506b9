namespace GamePlay;

/// <summary>A cloud that hurts over time. Given a "speed" it drifts at its "angle", by default to the left.</summary>
[LoadsSkeletons("eft_buff_11")]
public class PoisonBuffBullet() : BossBuffBullet("eft_buff_11")
{
    public override void presolveDelete()
    {
        base.presolveDelete();
        _needDeleteNode = false;
        sa?.stopAllActions();
        node.runRemoveAction(playAnimation("buff4"));
    }

    protected override void createExtraParts()
    {
        scaleToRange(4);
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleTimes;
        sa?.runSeriesAnimation(["buff2", "buff3"]);
        limitLifetime();
        if (!config.ContainsKey("speed"))
            return;
        config["targetRadian"] = config.getFloat("angle", 180).toRadian();
        this.startLocus(LocusType.Line);
    }
}
