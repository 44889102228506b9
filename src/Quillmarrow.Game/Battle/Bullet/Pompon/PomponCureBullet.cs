namespace GamePlay;

/// <summary>A pompon's follower on its way home, where it heals its "sourceUnit" by "cure".</summary>
[LoadsSkeletons("Boss2103")]
public class PomponCureBullet : BossBullet
{
    private const int Speed = 8;

    public override void update(float dt)
    {
        base.update(dt);
        deleteLater |= sourceUnit is not { waitingDelete: false };
    }

    public override void arriveTarget(Skill skill)
    {
        if (deleteLater || sourceUnit is not { waitingDelete: false } patient)
            return;
        patient.cure(config.getInt("cure"));
        soundManager.addSound("BossCounterArcherRecovery");
        deleteLater = true;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("Boss2103");
        fixAngleType = FixAngleType.None;
        this.standAsArea(DamageType.Single);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        sa?.runSeriesAnimation(["heti1", "heti2"]);
        // Its own settings go with it, so that whatever else they say of the flight is heeded.
        config["speed"] = Speed;
        config["targetUnit"] = sourceUnit;
        config["targetVecRate"] = Vector3.Zero;
        this.startLocus(LocusType.DirectFollow);
    }
}
