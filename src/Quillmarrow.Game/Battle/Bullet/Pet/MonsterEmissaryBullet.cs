/*
 * Runs a shield on two small state machines. The status goes through Prepare, Stay, Disappear and
 * Over by timers, while hurtStatus switches between the standing loop and a flinch. The setters do
 * the work of entering a phase, such as starting its animation and setting its length, and update
 * only counts time and assigns the next phase. createExtraParts starts the chain, and Over marks
 * the shield for deletion.
 */
namespace GamePlay;

public enum MonsterEmissaryBulletStatus
{
    None,
    Prepare,
    Stay,
    Disappear,
    Over,
}

public enum MonsterEmissaryBulletHurtStatus
{
    None,
    Stay,
    Hurt,
}

/// <summary>
/// A shield that stands for its "stayTime" with "health" lives: enemy bullets that meet it wear it down, and it hurts
/// each enemy that touches it once. It goes at once when its lives run out.
/// </summary>
public class MonsterEmissaryBullet : MonsterBullet
{
    private float _currentDelay;
    private float _delay;
    private float _currentHurtDelay;
    private float _hurtDelay;

    protected override bool hitsWithSkeleton => true;

    /// <summary>
    /// The animations of the four phases are virtual, so that a subclass can change the look and
    /// keep the timing logic.
    /// </summary>
    protected virtual string appear => "ammo2";
    protected virtual string stand => "ammo3";
    protected virtual string flinch => "ammo5";
    protected virtual string disappear => "ammo4";

    public MonsterEmissaryBulletStatus status
    {
        get;
        set
        {
            // Assigning the current phase again does nothing, so neither its clock nor its
            // animation restarts.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterEmissaryBulletStatus.Prepare:
                    _delay = playAnimation(appear);
                    break;
                case MonsterEmissaryBulletStatus.Stay:
                    _delay = config.getFloat("stayTime");
                    // Starts the standing loop; hurtStatus is still None here, so the setter lets
                    // it through.
                    hurtStatus = MonsterEmissaryBulletHurtStatus.Stay;
                    break;
                case MonsterEmissaryBulletStatus.Disappear:
                    _delay = playAnimation(disappear);
                    break;
                case MonsterEmissaryBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public MonsterEmissaryBulletHurtStatus hurtStatus
    {
        get;
        set
        {
            // A hit during a flinch is swallowed here: the flinch plays to its end and is not
            // prolonged.
            if (field == value)
                return;
            field = value;
            _currentHurtDelay = 0;
            if (value == MonsterEmissaryBulletHurtStatus.Stay)
                playAnimation(stand, loop: true);
            else if (value == MonsterEmissaryBulletHurtStatus.Hurt)
                _hurtDelay = playAnimation(flinch);
        }
    }

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        // None and Over map to themselves, which keeps the clock below from running in them.
        var next = status switch
        {
            MonsterEmissaryBulletStatus.Prepare => MonsterEmissaryBulletStatus.Stay,
            MonsterEmissaryBulletStatus.Stay => MonsterEmissaryBulletStatus.Disappear,
            MonsterEmissaryBulletStatus.Disappear => MonsterEmissaryBulletStatus.Over,
            _ => status,
        };
        // The setter puts the clock back to 0, so time beyond the delay is dropped and at most one
        // phase passes per frame.
        if (next != status && (_currentDelay += dt) >= _delay)
            status = next;
        if (hurtStatus == MonsterEmissaryBulletHurtStatus.Hurt && (_currentHurtDelay += dt) >= _hurtDelay)
            hurtStatus = MonsterEmissaryBulletHurtStatus.Stay;
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        var hit = base.hurtWithObj(obj);
        // Checked after the base call, so a hit that has just ended the shield, or one outside its
        // stand, causes no flinch.
        if (hit && !deleteLater && status == MonsterEmissaryBulletStatus.Stay)
            hurtStatus = MonsterEmissaryBulletHurtStatus.Hurt;
        return hit;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.MultipleOnce;
        currentLives = maxLives = config.getFloat("health");
        maskType = BulletMaskType.Special;
        dependSource = true;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        status = MonsterEmissaryBulletStatus.Prepare;
    }
}
