/*
 * Chases from the moment it is made until its first contact. The contact only notes the next
 * status, which update applies; Stay then ends the chase, plays "fishammo2" and deletes the fish
 * when that is over. Its lives come from "health" and the health rate of its source.
 */
namespace GamePlay;

/// <summary>A fish that chases its target, bites once and vanishes. The hero's shots can take it apart.</summary>
[LoadsSkeletons(VikingBullets.Look, VikingBullets.RageLook, "eft_boom_14")]
public class VikingFollowBullet : BossBullet
{
    private float _currentDelay;
    private float _delay;
    /// <summary>
    /// Set by a contact and cleared by update, which then moves status to _targetStatus.
    /// </summary>
    private bool _needChangeStatus;
    private VikingFollowBulletStatus _targetStatus;

    public override UnitLayer originLayer => UnitLayer.VikingFollowBullet;

    public VikingFollowBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            if (value == VikingFollowBulletStatus.Move)
                this.startLocus(LocusType.DirectFollow);
            else if (value == VikingFollowBulletStatus.Stay)
            {
                // The bite's length becomes the time left to live.
                _delay = playAnimation("fishammo2");
                maskType = BulletMaskType.ControlBody;
                // Takes the chasing path away, so the fish no longer follows its target while the
                // bite plays.
                removeSkillByTag(CommonDefine.Locus);
            }
        }
    }

    /// <summary>
    /// Of the bullets, only other fish of this class go on to the base check; units that are not
    /// bullets go there as well.
    /// </summary>
    public override bool checkContactUnit(Unit unit) =>
        (unit is not Bullet || unit is VikingFollowBullet) && base.checkContactUnit(unit);

    // The bite itself has been dealt; the fish stays to finish its animation.
    public override void beginContactBySingle(Contact contact)
    {
        // A later contact cannot restart the bite.
        if (status != VikingFollowBulletStatus.Move)
            return;
        (_needChangeStatus, _targetStatus) = (true, VikingFollowBulletStatus.Stay);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        // In the update that applies Stay, the delay was just reset to 0 and this dt already
        // counts towards it.
        if (status == VikingFollowBulletStatus.Stay && (_currentDelay += dt) >= _delay)
            deleteLater = true;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(VikingBullets.Look, VikingBullets.RageLook);
        fixAngleType = FixAngleType.Skeleton;
        maskType = BulletMaskType.AsSource;
        dependSource = true;
        // A source that is no BattleUnit counts with a rate of 1. With a rate of 1.5, a "health"
        // of 20 gives 30 lives.
        maxLives = ((sourceUnit as BattleUnit)?.unitData.healthRate ?? 1) * config.getFloat("health");
        currentLives = maxLives;
        deleteAnimeString = "eft_boom_14.boom1";
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("fishammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        status = VikingFollowBulletStatus.Move;
    }
}
