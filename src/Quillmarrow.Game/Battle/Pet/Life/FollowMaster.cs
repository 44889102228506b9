/*
 * Switches between floating at rest and flying after the point that getBackTargetVec gives. In
 * each frame update first moves the pet, which may change the status, and then turns it to suit
 * that status. The animation follows more loosely, since it is chosen only at the start and
 * whenever one completes. The monster's isFollow gates movement, facing and animation alike, and
 * stop clears it.
 */
namespace GamePlay;

/// <summary>Keeps a pet at its hero's bone "follow1", drifting after it with a little lag, for as long as the pet's <c>isFollow</c> is set.</summary>
public class FollowMaster : OpenEndedSkill
{
    // Speeds are configuration units a second.
    private const float TopSpeed = 20;
    /// <summary>
    /// Used for speeding up and for braking: from the top speed of 20, stopping takes 0.4 seconds
    /// and 4 units.
    /// </summary>
    private const float Acceleration = 50;
    private const float FollowDelay = 0.2f;
    private const float MinDistance = 3.2f;

    private const float MaxTilt = MathF.PI / 6;
    /// <summary>
    /// Degrees per frame, not per second.
    /// </summary>
    private const float TiltStep = 2;

    private float _followSpeed;

    /// <summary>A flight longer than this, in pixels, is a jump to the point.</summary>
    internal float _maxDistance = float.MaxValue;
    private float _currentDelay;

    /// <summary>The tilt, in degrees, towards which the pet turns.</summary>
    private float targetRotation;

    public enum FollowMasterStatus
    {
        None,
        Float,
        Move,
    }

    /// <summary>A change restarts the count towards a flight.</summary>
    public FollowMasterStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.isFollow = monster.isFaceFollow = true;
        monster.useFollowingSize();
        monster.createNormalFixture();
        if ((monster.data.getOtherConfig("followMaster") as LooseMap).getString("offset") is { } offset)
            monster
                .sa
                ?.position =
                    StringConvert.sizeValue(offset).toV3()
                    * monster.data.skeletonScale
                    / BattleCacheManager.DefaultScale;
        monster.setTrack(MonsterTrack.PetFollow, force: true);
        findFollowBone();
        // Sets the status to Float, which the facing and the animation below both read.
        updateMonsterFloat();
        updateMonsterFace();
        updateFollowAnimate();
        // A hero's node can be completed after this start, and the bone has to be looked up again
        // then. The registration lasts until stop removes it.
        noticeCenter.Register(Unit.CompleteCreateUnitNodeNotification, this, createUnitNode);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // A hero whose node has gone has been deleted: the pet holds still until it has a hero again, rather than
        // making for the corner of the space.
        if (!monster.isFollow || !monster.hero.nodeExist)
            return;
        updateBossFollowMove(dt);
        updateMonsterFace();
    }

    public override void completeAnimation() => updateFollowAnimate();

    private void updateFollowAnimate()
    {
        // Any other track belongs to a skill.
        if (
            monster.isFollow
            && monster.track
                is MonsterTrack.PetFollow
                    or MonsterTrack.PetMoveToFollow
                    or MonsterTrack.PetFollowToMove
                    or MonsterTrack.PetMove
        )
            monster.track = status == FollowMasterStatus.Move ? MonsterTrack.PetMove : MonsterTrack.PetFollow;
    }

    public override void stop()
    {
        monster.useFullSize("1");
        monster.createNormalFixture();
        monster.isFollow = false;
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    private void findFollowBone() => monster.followBone = monster.hero.sa?.FindBone("follow1");

    private void createUnitNode(NotificationMessage message)
    {
        if (message.Source == monster.hero)
            findFollowBone();
    }

    private void updateMonsterFloat()
    {
        monster.placeAtRest(monster.getBackTargetVec());
        status = FollowMasterStatus.Float;
    }

    private void updateBossFollowMove(float dt)
    {
        var way = monster.getBackTargetVec() - monster.damageCenter;
        var distance = way.Length();
        if (distance < MinDistance)
        {
            // A floating pet leaves here without clearing its delay, so separate spells out of
            // range add up: two of 0.1 seconds are enough to start a flight.
            if (status != FollowMasterStatus.Move)
                return;
            monster.removeLinearVelocity();
            status = FollowMasterStatus.Float;
        }
        else if (status == FollowMasterStatus.Float)
        {
            if ((_currentDelay += dt) >= FollowDelay)
                status = FollowMasterStatus.Move;
        }
        else if (status == FollowMasterStatus.Move)
        {
            if (distance > _maxDistance)
            {
                updateMonsterFloat();
                return;
            }
            // Speed squared over twice the acceleration, converted to the unit of the measured
            // distance. It shrinks as the pet slows, so the choice below is made anew in each
            // frame.
            var brakingDistance = (_followSpeed * _followSpeed / Acceleration / 2).toMP();
            _followSpeed =
                distance <= brakingDistance
                    ? _followSpeed - Acceleration * dt
                    : MathF.Min(_followSpeed + Acceleration * dt, TopSpeed);
            // The distance is at least MinDistance here, so the division never meets zero.
            monster.updateLinearVelocity(way.xy() / distance * _followSpeed);
        }
    }

    private void updateMonsterFace()
    {
        if (!monster.isFaceFollow)
            return;
        if (status == FollowMasterStatus.Move)
        {
            var velocity = monster.velocity;
            // The absolute X gives flights to the left and right the same tilt, and scaleX then
            // mirrors it. A velocity of (-3, 3) gives 45 degrees, which is clamped to 30.
            var tilt = MathF.Atan2(velocity.Y, MathF.Abs(velocity.X));
            if (tilt != 0 && !float.IsNaN(tilt))
                tilt = Math.Clamp(tilt, -MaxTilt, MaxTilt);
            targetRotation = tilt.toAngle() * monster.scaleX;
            monster.updateScaleX(1);
        }
        else
        {
            targetRotation = 0;
            monster.updateScaleX(monster.hero.direct == HeroDirect.Right ? 1 : -1);
        }
        var rotation = monster.rotation;
        var gap = rotation - targetRotation;
        if (gap == 0 || float.IsNaN(gap))
            return;
        // The last step lands exactly on the target instead of swinging around it: from 5 degrees
        // to 0 the pet passes 3 and 1, then snaps to 0.
        monster.rotation = MathF.Abs(gap) < TiltStep ? targetRotation : rotation - TiltStep * MathF.Sign(gap);
    }
}
