/*
 * Flies as a homing shot with a smoke trail until triggerBomb is called from outside, which
 * replaces it with an explosion built from its "bomb" config.
 */
namespace GamePlay;

/// <summary>A homing drill that pierces, until its pet sets off its "bomb".</summary>
[LoadsSkeletons("eft_boom_21")]
public class MonsterMarmotBullet : MonsterHomingBullet
{
    protected override bool hitsWithSkeleton => true;
    protected override string trail => "eft_smoke_23.plist";

    public void triggerBomb()
    {
        // A drill that is already being deleted sets off no bomb.
        if (waitingDelete)
            return;
        var parameters = this.childParameters(config.getMap("bomb"));
        parameters["skeletonKey"] = "eft_boom_21";
        unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterMarmotBombBullet), parameters);
        soundManager.addSound("MonsterCounterMarmotBomb");
        deleteLater = true;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
    }
}
