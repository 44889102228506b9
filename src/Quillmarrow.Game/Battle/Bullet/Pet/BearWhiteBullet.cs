/*
 * Flies a snowball along a line until a contact with an enemy, a shield or a wall calls burst,
 * which marks it CreateBomb. The next update turns that into Bomb, whose entry in the status
 * setter stops the flight and plays the burst, and when the animation's time is up Over deletes
 * the bullet. Contact callbacks therefore only leave a mark, and update does the work.
 */
namespace GamePlay;

public enum BearWhiteBulletStatus
{
    None,
    Move,
    Rotation,
    CreateBomb,
    Bomb,
    Over,
}

/// <summary>A snowball that flies straight and bursts where it first meets an enemy or a wall.</summary>
[LoadsSkeletons(Look)]
public class BearWhiteBullet : MonsterBullet
{
    private const string Look = "eft_ammo_81";
    private float _currentDelay;
    private float _delay;
    private BearWhiteBulletStatus _status;

    protected override bool hitsWithSkeleton => true;

    public BearWhiteBulletStatus status
    {
        get => _status;
        set
        {
            // Setting the current step again does nothing, so its animation, sound and count are
            // not restarted.
            if (_status == value)
                return;
            _status = value;
            _currentDelay = 0;
            switch (value)
            {
                case BearWhiteBulletStatus.Move:
                    this.startLocus(LocusType.Line);
                    playAnimation("ammo1", loop: true);
                    break;
                case BearWhiteBulletStatus.Bomb:
                    // The locus is removed as well as the velocity, so that it cannot go on
                    // driving the ball while it bursts.
                    removeSkillByTag(CommonDefine.Locus);
                    removeLinearVelocity();
                    _delay = playAnimation("ammo2");
                    soundManager.addSound("MonsterCounterBearHit");
                    break;
                case BearWhiteBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The else below means that the burst's time starts counting on the update after this one.
        if (status == BearWhiteBulletStatus.CreateBomb)
            status = BearWhiteBulletStatus.Bomb;
        else if (status == BearWhiteBulletStatus.Bomb && (_currentDelay += dt) >= _delay)
            status = BearWhiteBulletStatus.Over;
    }

    public override bool checkContact(Contact contact)
    {
        // The base decides whether the contact counts; a hit starts the burst, and the answer is
        // passed on unchanged.
        var hits = base.checkContact(contact);
        if (hits)
            burst();
        return hits;
    }

    // A shield stops it silently: it bursts there, with no block sound and no spark.
    public override void contactResistByUnit(Unit unit) => burst();

    public override bool checkContactSpace(Contact contact)
    {
        // Once the ball has left Move, walls are the base class's matter again.
        if (status != BearWhiteBulletStatus.Move)
            return base.checkContactSpace(contact);
        burst();
        return false;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceLRStrings;
        deleteAnimeType = BulletDeleteAnimeType.None;
        status = BearWhiteBulletStatus.Move;
    }

    // The burst starts on the next update, with no entry of its own here.
    private void burst()
    {
        // The first contact wins: further ones in the same physics step, or during the burst
        // animation, find the status past Move and change nothing.
        if (_status != BearWhiteBulletStatus.Move)
            return;
        _status = BearWhiteBulletStatus.CreateBomb;
        _currentDelay = 0;
    }
}
