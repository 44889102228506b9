namespace GamePlay;

/// <summary>The warrior's attacks: sparks, and "lightning" from above.</summary>
public abstract class WarriorSkill : StagedAttack
{
    protected override bool endsWithLoop => false;

    protected override void updateShotBulletProperty(LooseMap parameters) =>
        parameters["className"] = nameof(WarriorShotBullet);

    protected override void updateHomingBulletProperty(LooseMap parameters) =>
        parameters["className"] = nameof(WarriorHomingBullet);

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "lightning")
            createBullet(describeBullet(bulletObj, key, nameof(WarriorLightningBullet)));
    }
}
