namespace GamePlay;

/// <summary>
/// The weapon's beam. Fixed to a bone of the hero, it charges, turns by each "angle" in the matching "time", and fades.
/// Its "track" lists an animation for each of the three.
/// </summary>
[LoadsSkeletons("eft_resource_8")]
public class HeroLaserBullet : HeroAttackBullet
{
    private const float HitInterval = 1f / 30;
    private const float SoundInterval = 0.1f;

    private readonly StepTimer _timer = new();
    private SkeletonAnimation? _effectSa;
    private Bone? _bone;
    private int _currentIndex;
    private float _soundDelay = SoundInterval;

    public HeroLaserBulletStatus status { get; private set; }

    // The beam touches nothing until it fires.
    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        _soundDelay += dt;
        if (status != HeroLaserBulletStatus.Over && sourceUnit?.getBonePosition(_bone) is { } muzzle)
        {
            setBodyPosition(muzzle);
            _effectSa?.position = muzzle;
        }
        if (!_timer.tick(dt))
            return;
        if (status == HeroLaserBulletStatus.Prepare)
            fire();
        else if (status == HeroLaserBulletStatus.Over)
            deleteLater = true;
        else if (++_currentIndex < (config.getList("time")?.Count ?? 0))
            updateAnglularState();
        else
            fade();
    }

    public override void updateHurtObj(HurtObj obj)
    {
        base.updateHurtObj(obj);
        obj.hasSoundEffect = _soundDelay >= SoundInterval;
        if (obj.hasSoundEffect)
            _soundDelay = 0;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        canResistEnemyBullet = true;
        maskType = BulletMaskType.Special;
        checkContactSpaceStrings = null;
        damageObject.damageType = DamageType.None;
        noticeCenter.Register(HeroDie.HeroDieBeginNotification, this, heroDie);

        status = HeroLaserBulletStatus.Prepare;
        _timer.start(playTrack(0));
        _bone = sourceUnit?.sa?.FindBone(attackInstance.bulletData.shootBone);
        _effectSa = addSkeleton("eft_resource_8", zOrder - 1, parent);
        _effectSa?.position = position;
        _effectSa?.setAnimation("resource1", loop: true);
    }

    protected override void deleteExtraParts()
    {
        // The weapon waits for this status, also when the beam is cut short.
        status = HeroLaserBulletStatus.Over;
        noticeCenter.RemoveRegister(this);
        INodeChild.removeFromParent(ref _effectSa);
        base.deleteExtraParts();
    }

    private float playTrack(int index, bool loop = false) =>
        playAnimation(config.getList("track").getString(index), loop);

    private void fire()
    {
        status = HeroLaserBulletStatus.Attack;
        INodeChild.removeFromParent(ref _effectSa);
        damageObject.damageType = DamageType.MultipleTimes;
        damageObject.damageFrequency = HitInterval;
        base.createFixture();
        playTrack(1, loop: true);
        updateAnglularState();
    }

    // Without any steps, the beam lasts as long as it took to charge.
    private void updateAnglularState()
    {
        var seconds = config.getList("time").getFloat(_currentIndex, _timer.delay);
        _timer.start(seconds);
        updateAngularVelocity(seconds > 0 ? config.getList("angle").getFloat(_currentIndex).toRadian() / seconds : 0);
    }

    private void fade()
    {
        // Cut short while it charges, the glow stays where it is until the beam has gone.
        status = HeroLaserBulletStatus.Over;
        destroyAllFixtures(deleteAll: true);
        // Cut short by its hero's death, the beam fades still turning at the rate of the step it was in.
        updateAnglularState();
        damageObject.damageType = DamageType.None;
        _timer.start(playTrack(2));
    }

    private void heroDie(NotificationMessage message)
    {
        if (message.Source == sourceUnit)
            fade();
    }
}
