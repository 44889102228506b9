/*
 * Moves a unit by setting its body on an animated bone in each update. startWithUnit adds and
 * places the skeleton, finds the bone and sets the status to Stay, and update moves the unit only
 * in that status. Meanwhile the unit's recent places are sampled, so that arriveTarget, called
 * when the animation completes, can send a boss on in the direction it was flying. The type "move"
 * ignores that call, so the end of its animation leaves the unit on the bone.
 */
namespace GamePlay;

/// <summary>
/// Rides the "bone" of an "orbit" skeleton that stands still, scrolls with the background or is mirrored, as "type"
/// says. The end of the animation is its arrival, after which an enemy flies on.
/// </summary>
public class SALocus : BoneLocus
{
    public const string SALocusTypeStay = "stay";
    public const string SALocusTypeMove = "move";
    public const string SALocusTypeTurn = "turn";

    private const float SampleInterval = 0.1f;
    private const float SmallestSample = 0.1f;
    private const float FlyOnSpeed = 10;

    private Bone? _bone;
    private string? _type;

    /// <summary>A component above 0 pins that coordinate of the unit.</summary>
    private Vector3 _fixPosition;
    private Vector3 _prevVec;
    private Vector3 _currVec;
    private float _currentDelay;

    public SALocusStatus status { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _type = _config.getString("type", SALocusTypeStay);
        _fixPosition = _config.getPoint("fixPosition");
        var orbit = _config.getMap("orbit");
        faceAlongPath(orbit.getBool("needRotate"));

        _sa = unit.addSkeleton(orbit.getString("key"), under: unit.getLayer(ShowTag.BattleBackSkeletonNode));
        if (_sa?.setAnimationForTrack(0, orbit.getString("animation"), loop: false) is null)
        {
            giveUp($"cannot play \"{orbit.getString("animation")}\" of the orbit \"{orbit.getString("key")}\"");
            return;
        }
        // Subscribed only once the animation is known to play, so a failed start gives up above
        // and does not also arrive.
        _sa.Completed += _ => arriveTarget();
        _sa.EventFired += (_, eventName) => unit.skillManager.runAnimationEvent(eventName);
        placeOrbit(_sa, orbit);

        _bone = _sa.FindBone(orbit.getString("bone"));
        // The unit is put on the bone before the first sample, so the samples start from the path
        // and not from where the unit stood before.
        updateTransform();
        status = SALocusStatus.Stay;
        _prevVec = _currVec = unit.damageCenter;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _sa?.timeScale = unit.speedMutiple;
        if (_type == SALocusTypeMove)
            _sa?.position -= new Vector3(battleNode.baseScene.getSpaceSpeed() * dt, 0, 0);
        // After the arrival the bone no longer moves the unit, or it would undo the velocity set
        // in arriveTarget.
        if (status != SALocusStatus.Stay)
            return;
        updateTransform();
        sampleDirection(dt);
    }

    public override void arriveTarget()
    {
        if (_type == SALocusTypeMove || stopped)
            return;
        status = SALocusStatus.Over;
        // The heading runs from the older sample to the newer one, because a single frame's step
        // may be too short to give a direction.
        if (unit.group == UnitGroup.Boss)
            unit.updateLinearVelocity(FlyOnSpeed, _prevVec.radian(_currVec));
        base.arriveTarget();
    }

    private void placeOrbit(SkeletonAnimation skeleton, LooseMap? orbit)
    {
        var device = battleData.adaptDeviceData;
        var width = battleData.spaceBox.Width;
        var anchor = device.point;
        skeleton.scaleX = _type == SALocusTypeTurn ? -device.scaleX : device.scaleX;
        skeleton.scaleY = device.scaleY;
        // The last case also moves anchor itself, so that the shift by "location" is kept where
        // the position is set from anchor again below.
        skeleton.position = _type switch
        {
            SALocusTypeMove => anchor + new Vector3(width, 0, 0),
            SALocusTypeTurn => anchor with { X = width } + orbit.getPoint("offset"),
            _ => anchor += unit.getRoomLocationVec(_config.getMap("location")),
        };

        // Without both bones the placement above stands; with them the skeleton is also turned and
        // scaled. A span of 200 and a distance of 500 from anchor to "targetPoint" give a scale of
        // 2.5.
        var extra = orbit.getMap("extra");
        if (
            skeleton.FindBone(extra.getString("bone")) is not { } first
            || skeleton.FindBone(extra.getString("targetBone")) is not { } second
        )
            return;
        var target = extra.getPoint("targetPoint");
        skeleton.position = anchor;
        // The span is measured as the skeleton is drawn now, with its scale and mirroring.
        stretch(
            skeleton,
            (getOffset(skeleton, second.Position) - getOffset(skeleton, first.Position)).xy(),
            extra.getPoint("point").radian(target),
            Vector3.Distance(anchor, target)
        );
    }

    private void updateTransform()
    {
        if (_sa is null || _bone is null)
            return;
        var point = locate(_sa, _bone);
        // Zero and negative components leave the bone in charge: with (0, 300) the unit follows
        // the bone in x and stays at 300 in y.
        point = new Vector3(
            _fixPosition.X > 0 ? _fixPosition.X : point.X,
            _fixPosition.Y > 0 ? _fixPosition.Y : point.Y,
            0
        );
        // Read before the move, since the facing is the direction from the old place to the new
        // one.
        var from = unit.bodyCenter;
        unit.setBodyPosition(point);
        // A frame in which the bone stands still turns the unit to face along the x axis.
        unit.fixAngle(from.radian(point));
    }

    private void sampleDirection(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay < SampleInterval)
            return;
        _currentDelay = 0;
        // A unit that has hardly moved keeps its older pair of samples, and with it a usable
        // direction for the flight after the arrival.
        if (Vector3.Distance(unit.damageCenter, _currVec) > SmallestSample)
            (_prevVec, _currVec) = (_currVec, unit.damageCenter);
    }
}
