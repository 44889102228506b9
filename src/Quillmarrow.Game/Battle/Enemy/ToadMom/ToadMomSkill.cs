namespace GamePlay;

/// <summary>The toad mother's attacks. Besides her shots she raises "protect" shields that the hero must shoot away.</summary>
[LoadsSkeletons("eft_ammo_118")]
public abstract class ToadMomSkill : StagedAttack
{
    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "protect")
            createProtectbullet(bulletObj);
    }

    protected void createProtectbullet(LooseMap bulletObj) =>
        createBullet(describeBullet(bulletObj, "protect", nameof(ToadMomProtectBullet)));
}
