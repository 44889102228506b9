namespace GamePlay;

/// <summary>A field that clings to the enemy that made it, and ends with that enemy.</summary>
[LoadsSkeletons("eft_buff_10")]
public class ElectricBuffBullet() : BossBuffBullet("eft_buff_10")
{
    public override void updateNodePosition()
    {
        if (sourceUnit is { waitingDelete: false } source)
            setBodyPosition(source.getAnimateBodyCenter());
        else
            deleteLater = true;
    }

    protected override void createExtraParts()
    {
        scaleToRange(5);
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        playAnimation("buff2", loop: true);
    }
}
