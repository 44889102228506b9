/*
 * Runs a blade through Move, Stay and Cycle, where assigning status both records the step and
 * starts or stops the motion that belongs to it. A wall contact during Move only leaves a request,
 * which the next update turns into Stay; the timer then leads on to Cycle, which follows the ninja
 * home. From Stay on, update also deletes the blade once its source unit is missing or waiting for
 * deletion.
 */
namespace GamePlay;

/// <summary>
/// The ninja's boomerang blade: it flies out until it strikes a wall, where it is not broken, sticks there for
/// "stayTime" and flies back to the ninja. Gone with the ninja, or at its first hit.
/// </summary>
[LoadsSkeletons("eft_ammo_76")]
public class NinjaCircleRoundBullet : BossBullet
{
    private const float DefaultStayTime = 0.5f;

    private readonly StepTimer _timer = new(0);
    /// <summary>
    /// Raised by a wall contact and cleared by the next update, so the contact callback itself
    /// neither stops the blade nor swaps its locus.
    /// </summary>
    private bool _needChangeStatus;
    private NinjaCircleRoundBulletStatus _targetStatus;

    public NinjaCircleRoundBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            switch (value)
            {
                case NinjaCircleRoundBulletStatus.Move:
                    this.startLocus(LocusType.Line);
                    break;
                case NinjaCircleRoundBulletStatus.Stay:
                    skillManager.removeSkillByTag(CommonDefine.Locus);
                    removeLinearVelocity();
                    _timer.start(config.getFloat("stayTime", DefaultStayTime));
                    break;
                case NinjaCircleRoundBulletStatus.Cycle:
                    // The ninja is put into config as the target before startLocus, so the follow
                    // locus has its target when it begins.
                    config["targetUnit"] = sourceUnit;
                    config["targetVecRate"] = new Vector3(0, 0.3f, 0);
                    this.startLocus(LocusType.DirectFollow);
                    break;
            }
        }
    }

    public override bool checkContactSpace(Contact contact)
    {
        if (status != NinjaCircleRoundBulletStatus.Move)
            return base.checkContactSpace(contact);
        (_needChangeStatus, _targetStatus) = (true, NinjaCircleRoundBulletStatus.Stay);
        return false;
    }

    public override void arriveTarget(Skill skill)
    {
        deleteAnimeType = BulletDeleteAnimeType.None;
        deleteLater = true;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        // A blade that entered Stay just above goes on from here, so this frame's dt already
        // counts against its stay time.
        if (status is not (NinjaCircleRoundBulletStatus.Stay or NinjaCircleRoundBulletStatus.Cycle))
            return;
        // The pattern fails for a null source as well as for one waiting for deletion. It is
        // tested before the timer, so a blade without its ninja does not start back.
        if (sourceUnit is not { waitingDelete: false })
            deleteLater = true;
        else if (status == NinjaCircleRoundBulletStatus.Stay && _timer.tick(dt))
            status = NinjaCircleRoundBulletStatus.Cycle;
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
