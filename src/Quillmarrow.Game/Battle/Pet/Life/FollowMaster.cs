namespace GamePlay;

/// <summary>Keeps a pet at its hero's bone "follow1", drifting after it with a little lag, for as long as the pet's <c>isFollow</c> is set.</summary>
public class FollowMaster : OpenEndedSkill
{
    // Speeds are configuration units a second.
    private const float TopSpeed = 20;
    private const float Acceleration = 50;
    private const float FollowDelay = 0.2f;
    private const float MinDistance = 3.2f;
    private const float MaxTilt = 30;
    private const float TiltStep = 2;

    private float _followSpeed;
    private float _currentDelay;

    public enum FollowMasterStatus
    {
        None,
        Float,
        Move,
    }

    public FollowMasterStatus status { get; private set; }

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
        monster.placeAtRest(monster.getBackTargetVec());
        status = FollowMasterStatus.Float;
        updateMonsterFace();
        noticeCenter.Register(Unit.CompleteCreateUnitNodeNotification, this, createUnitNode);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!monster.isFollow || !monster.hero.nodeExist)
            return;
        updateBossFollowMove(dt);
        updateMonsterFace();
    }

    public override void completeAnimation()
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

    private void updateBossFollowMove(float dt)
    {
        var way = monster.getBackTargetVec() - monster.damageCenter;
        var distance = way.Length();
        if (status == FollowMasterStatus.Float)
        {
            if (distance >= MinDistance && (_currentDelay += dt) >= FollowDelay)
                (status, _currentDelay) = (FollowMasterStatus.Move, 0);
        }
        else if (distance < MinDistance)
        {
            monster.removeLinearVelocity();
            status = FollowMasterStatus.Float;
        }
        else
        {
            var brakingDistance = (_followSpeed * _followSpeed / Acceleration / 2).toMP();
            _followSpeed =
                distance <= brakingDistance
                    ? _followSpeed - Acceleration * dt
                    : MathF.Min(_followSpeed + Acceleration * dt, TopSpeed);
            monster.updateLinearVelocity(way.xy() / distance * _followSpeed);
        }
    }

    private void updateMonsterFace()
    {
        if (!monster.isFaceFollow)
            return;
        var moving = status == FollowMasterStatus.Move;
        var velocity = monster.velocity;
        var tilt = moving
            ? Math.Clamp(MathF.Atan2(velocity.Y, MathF.Abs(velocity.X)).toAngle(), -MaxTilt, MaxTilt) * monster.scaleX
            : 0;
        monster.updateScaleX(moving || monster.hero.direct == HeroDirect.Right ? 1 : -1);
        monster.rotation += Math.Clamp(tilt - monster.rotation, -TiltStep, TiltStep);
    }
}
