/*
 * Plays one skeleton animation round the pet and uses its length as the life of the roar.
 * createExtraParts sets Bomb, which starts the animation and the clock; update counts up to that
 * length and sets Over, which marks the roar for deletion. Meanwhile updateNodePosition keeps it
 * on the pet's body centre.
 */
namespace GamePlay;

public enum DeathGodRoarBulletStatus
{
    None,
    Bomb,
    Over,
}

/// <summary>A roar round the pet for one animation, hurting each enemy in it once; enemy shots cannot harm it.</summary>
[LoadsSkeletons(Look)]
public class DeathGodRoarBullet : MonsterBullet
{
    private const string Look = "eft_petskills_26";
    private float _currentDelay;
    private float _delay;

    protected override bool hitsWithSkeleton => true;

    public DeathGodRoarBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            // The animation loops, so it is _delay, taken from what playAnimation returns, that
            // ends the roar after one pass.
            if (value == DeathGodRoarBulletStatus.Bomb)
                _delay = playAnimation("petskills3", loop: true);
            else if (value == DeathGodRoarBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == DeathGodRoarBulletStatus.Bomb && (_currentDelay += dt) >= _delay)
            status = DeathGodRoarBulletStatus.Over;
    }

    // A pet that is going away leaves the roar where it was last seen.
    public override void updateNodePosition()
    {
        // The base is not called, so when this pattern fails the method leaves the position as it
        // is.
        if (sourceUnit is Monster { status: not MonsterStatus.Deactivate, waitingDelete: false } pet)
            setBodyPosition(pet.bodyCenter);
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        DeathGodArea.triggerOnAttackEffect(unit);
        base.triggerTargetDamageByContact(unit, contact);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        canResistEnemyBullet = true;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        status = DeathGodRoarBulletStatus.Bomb;
    }
}
