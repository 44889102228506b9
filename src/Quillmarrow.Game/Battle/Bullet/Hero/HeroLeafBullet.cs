/*
 * Moves a shield through its life with a status setter that starts each step's animation, timer
 * and collider. update ticks the timer, slides the shield during Walk, and raises the status by
 * one when time is up. The collider and the damage type come only with Stay, which also sets
 * hurtStatus for the first time. From then on hurtStatus switches between the standing and the
 * hurt animation, on a timer of its own.
 */
namespace GamePlay;

/// <summary>
/// The order of the members is the order of the steps, because update uses status++.
/// </summary>
public enum HeroLeafBulletStatus
{
    None,
    Prepare,
    Walk,
    WalkToHold,
    Stay,
    Over,
}

public enum HeroLeafBulletHurtStatus
{
    None,
    Stay,
    Hurt,
}

/// <summary>A shield that walks in from the left to the fire point, and stands there for "stayTime" or until its "health" is shot away.</summary>
public class HeroLeafBullet : HeroAttackBullet
{
    private const float WalkSeconds = 1;

    private readonly StepTimer _timer = new();
    private readonly StepTimer _hurtTimer = new();
    private Vector3 _startPoint;
    private Vector3 _targetPoint;

    public HeroLeafBulletStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _timer.start();
            switch (value)
            {
                case HeroLeafBulletStatus.Prepare:
                    // Sets the property from inside its own setter, so Prepare gives way to Walk
                    // before the outer assignment returns.
                    status = HeroLeafBulletStatus.Walk;
                    break;
                case HeroLeafBulletStatus.Walk:
                    playAnimation("walk", loop: true);
                    _timer.start(WalkSeconds);
                    break;
                case HeroLeafBulletStatus.WalkToHold:
                    _timer.start(playAnimation("walk_to_hold"));
                    break;
                case HeroLeafBulletStatus.Stay:
                    // Calls the base method because the override in this class is empty; this is
                    // where the shield gets its collider.
                    base.createFixture();
                    damageObject.damageType = DamageType.MultipleOnce;
                    _timer.start(config.getFloat("stayTime"));
                    hurtStatus = HeroLeafBulletHurtStatus.Stay;
                    break;
                case HeroLeafBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    /// <summary>Standing, or playing "hurt" after a hit.</summary>
    public HeroLeafBulletHurtStatus hurtStatus
    {
        get;
        private set
        {
            // A further hit while "hurt" is playing changes nothing, so the animation runs to its
            // end instead of starting over.
            if (field == value)
                return;
            field = value;
            if (value == HeroLeafBulletHurtStatus.Hurt)
                _hurtTimer.start(playAnimation("hurt"));
            else if (value == HeroLeafBulletHurtStatus.Stay)
                playAnimation("hold", loop: true);
        }
    }

    // The shield touches nothing until it stands.
    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        var timeUp = _timer.tick(dt);
        // Runs after the tick but before the status changes, so the tick that ends the walk still
        // moves the shield.
        if (status == HeroLeafBulletStatus.Walk)
            setBodyPosition(Vector3.Lerp(_startPoint, _targetPoint, _timer.progress));
        if (timeUp)
            status++;
        if (hurtStatus == HeroLeafBulletHurtStatus.Hurt && _hurtTimer.tick(dt))
            hurtStatus = HeroLeafBulletHurtStatus.Stay;
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        // A hit the base class refuses makes no sound and leaves the animation alone.
        if (!base.hurtWithObj(obj))
            return false;
        soundManager.addSound("HeroSkillShieldAttacked");
        // A hit that has just marked the shield for deletion skips the hurt animation.
        if (!deleteLater && status == HeroLeafBulletStatus.Stay)
            hurtStatus = HeroLeafBulletHurtStatus.Hurt;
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
        // The position given at creation is the fire point, so it is saved as the target before
        // the shield is moved to its start, one unit left of the battle space at the same height.
        _targetPoint = position;
        position = _startPoint = _targetPoint with { X = battleData.spaceBox.Position.X - 1f.toMP() };
        status = HeroLeafBulletStatus.Prepare;
    }
}
