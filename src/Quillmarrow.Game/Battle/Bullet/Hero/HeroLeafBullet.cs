namespace GamePlay;

/// <summary>A shield that walks in from the left to the fire point, and stands there for "stayTime" or until its "health" is shot away.</summary>
public class HeroLeafBullet : HeroAttackBullet
{
    private const float WalkSeconds = 1;

    private readonly StepTimer _timer = new();
    private readonly StepTimer _hurtTimer = new();
    private Vector3 _startPoint;
    private Vector3 _targetPoint;
    private bool _hurting;

    public enum HeroLeafBulletStatus
    {
        None,
        Walk,
        WalkToHold,
        Stay,
    }

    public HeroLeafBulletStatus status { get; private set; }

    // The shield touches nothing until it stands.
    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        var timeUp = _timer.tick(dt);
        if (status == HeroLeafBulletStatus.Walk)
            setBodyPosition(Vector3.Lerp(_startPoint, _targetPoint, _timer.progress));
        if (timeUp)
            advance();
        if (_hurting && _hurtTimer.tick(dt))
            hold();
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        if (!base.hurtWithObj(obj))
            return false;
        soundManager.addSound("HeroSkillShieldAttacked");
        if (!deleteLater && !_hurting && status == HeroLeafBulletStatus.Stay)
        {
            _hurting = true;
            _hurtTimer.start(playAnimation("hurt"));
        }
        return true;
    }

    public override SkeletonAnimation? playValidDeleteAnimate()
    {
        damageObject.animatePoint = position;
        return base.playValidDeleteAnimate();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        currentLives = maxLives = config.getFloat("health");
        maskType = BulletMaskType.Special;
        dependSource = true;
        checkContactSpaceStrings = null;
        _targetPoint = position;
        position = _startPoint = _targetPoint with { X = battleData.spaceBox.Position.X - 1f.toMP() };
        status = HeroLeafBulletStatus.Walk;
        playAnimation("walk", loop: true);
        _timer.start(WalkSeconds);
    }

    private void advance()
    {
        if (status == HeroLeafBulletStatus.Stay)
        {
            deleteLater = true;
        }
        else if (++status == HeroLeafBulletStatus.WalkToHold)
        {
            _timer.start(playAnimation("walk_to_hold"));
        }
        else
        {
            base.createFixture();
            damageObject.damageType = DamageType.MultipleOnce;
            _timer.start(config.getFloat("stayTime"));
            hold();
        }
    }

    private void hold()
    {
        _hurting = false;
        playAnimation("hold", loop: true);
    }
}
