namespace GamePlay;

/// <summary>A blade that flies until it meets a wall of the screen, waits there for "stayTime" and flies back to the ninja.</summary>
[LoadsSkeletons("eft_ammo_76")]
public class NinjaCircleRoundBullet : BossBullet
{
    private float _currentDelay;
    private float _delay;
    private bool _needChangeStatus;
    private NinjaCircleRoundBulletStatus _targetStatus;

    public NinjaCircleRoundBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case NinjaCircleRoundBulletStatus.Move:
                    this.startLocus(LocusType.Line);
                    break;
                case NinjaCircleRoundBulletStatus.Stay:
                    skillManager.removeSkillByTag(CommonDefine.Locus);
                    _delay = config.getFloat("stayTime", 0.5f);
                    break;
                case NinjaCircleRoundBulletStatus.Cycle:
                    config["targetUnit"] = sourceUnit;
                    config["targetVecRate"] = new Vector3(0, 0.3f, 0);
                    this.startLocus(LocusType.DirectFollow);
                    break;
            }
        }
    }

    // Flying out, the blade stops at the wall rather than end there.
    public override bool checkContactSpace(Contact contact)
    {
        if (status != NinjaCircleRoundBulletStatus.Move)
            return base.checkContactSpace(contact);
        (_needChangeStatus, _targetStatus) = (true, NinjaCircleRoundBulletStatus.Stay);
        return false;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        if (
            status is NinjaCircleRoundBulletStatus.Stay or NinjaCircleRoundBulletStatus.Cycle
            && sourceUnit is not { waitingDelete: false }
        )
        {
            deleteLater = true;
            return;
        }
        if (status == NinjaCircleRoundBulletStatus.Stay && (_currentDelay += dt) >= _delay)
            status = NinjaCircleRoundBulletStatus.Cycle;
    }

    public override void arriveTarget(Skill skill)
    {
        deleteAnimeType = BulletDeleteAnimeType.None;
        deleteLater = true;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_76");
        fixAngleType = FixAngleType.None;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo2", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = NinjaCircleRoundBulletStatus.Move;
    }
}
