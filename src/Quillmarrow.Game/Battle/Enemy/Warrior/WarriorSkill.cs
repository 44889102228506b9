namespace GamePlay;

/// <summary>The warrior's attacks: sparks, and "lightning" from above.</summary>
public abstract class WarriorSkill : StagedAttack
{
    protected override bool endsWithLoop => false;

    // After the last round it holds for an update, and for one more before it recovers.
    protected override bool waitsAfterRounds => true;

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = nameof(WarriorShotBullet);
    }

    protected override void updateHomingBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = nameof(WarriorHomingBullet);
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "lightning")
            createLightningBullet(bulletObj);
    }

    /// <summary>A bolt from above; it places itself.</summary>
    public void createLightningBullet(LooseMap bulletObj)
    {
        var bolt = bulletObj.copy();
        updateBulletProperty(bolt, "lightning");
        createBullet(bolt, nameof(WarriorLightningBullet));
    }
}
