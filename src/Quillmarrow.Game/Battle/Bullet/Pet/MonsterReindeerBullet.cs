namespace GamePlay;

public enum MonsterReindeerBulletStatus
{
    None,
    Animate,
    Over,
}

/// <summary>
/// A running copy of the pet: its own skeleton plays the "track" once, which carries it across the sky. It hurts each
/// enemy once, breaks the enemy shots that it meets, and each of those drops a gift box with a coin.
/// </summary>
public class MonsterReindeerBullet : MonsterBullet
{
    private float _currentDelay;
    private float _delay;

    protected override bool hitsWithSkeleton => true;

    public MonsterReindeerBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value == MonsterReindeerBulletStatus.Animate)
                _delay = playAnimation(config.getString("track"));
            else
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterReindeerBulletStatus.Animate && (_currentDelay += dt) >= _delay)
            status = MonsterReindeerBulletStatus.Over;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        if (status == MonsterReindeerBulletStatus.Animate)
            ReindeerGift.dropFor(this, unit);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _needDeleteContactFollow = true;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        canResistEnemyBullet = true;
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        status = MonsterReindeerBulletStatus.Animate;
        soundManager.addSound("MonsterCounterDeerRun");
    }
}
