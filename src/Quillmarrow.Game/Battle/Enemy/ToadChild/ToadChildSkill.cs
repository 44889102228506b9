namespace GamePlay;

/// <summary>The toad child's attacks, whose bubbles turn the hero into a frog. "y" starts one at a fraction of the height.</summary>
[LoadsSkeletons("eft_ammo_125")]
public abstract class ToadChildSkill : StagedAttack
{
    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        base.updateShotBulletProperty(parameters);
        parameters.withLook("eft_ammo_125")["className"] = nameof(ToadChildShotBullet);
        if (parameters.ContainsKey("y"))
            parameters["point"] = parameters.getPoint("point") with
            {
                Y = boss.getRoomVec(0, parameters.getFloat("y")).Y,
            };
    }
}
