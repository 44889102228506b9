/*
 * Throws volleys of bombs and keeps count of those still alive. playEffectAction starts the first
 * volley by setting Attack; updateEffect throws the bombs, sets Over when the animation time ends,
 * drops finished bombs and, while none is listed, counts towards the next Attack. addBombBullet
 * and removeBombBullet change _bullets and enableMonsterBoxCount together, and that count switches
 * the button through disableMonsterBox.
 */
namespace GamePlay;

public enum MonsterSkill284Status
{
    None,
    Attack,
    Over,
}

/// <summary>
/// Volleys of "count" bombs at the enemy. A new volley waits until every bomb is gone and the "cooldown" has passed.
/// The live bombs are listed on the pet, where its detonation reaches them; its button works only while there are any.
/// </summary>
[LoadsSkeletons("eft_smoke_24", "eft_ammo_114", "eft_impact_50")]
public class MonsterSkill284 : MonsterToHeroSkill
{
    /// <summary>Where on the pet the list of live bombs is kept.</summary>
    public const string MonsterSkill284MarmotBullet = "MonsterSkill284MarmotBullet";

    /// <summary>
    /// Filled and emptied in place, never replaced, because startWithUnit hands this very list to
    /// the pet.
    /// </summary>
    private readonly List<Bullet> _bullets = [];
    private readonly KeptCopy<Bullet> _bombPass = new();
    private float _currentDelay;
    private float _delay;
    /// <summary>
    /// Time counted towards the cooldown. It grows only while _bullets is empty, and each throw
    /// resets it.
    /// </summary>
    private float _attackDelay;
    private float _cooldown;
    private float _currentInterval;
    private float _interval;
    private int _currentCount;
    private int _count;

    public MonsterSkill284Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill284Status.Over:
                    monster.track = MonsterTrack.PetFollow;
                    break;
                case MonsterSkill284Status.Attack:
                    _currentCount = 0;
                    // Starts full, so the first bomb leaves on the volley's first updateEffect
                    // instead of one interval later.
                    _currentInterval = _interval;
                    // The animation's length bounds the volley, and bombs not thrown by then are
                    // dropped. With a delay of 1 s, an interval of 0.4 and a count of 5, three
                    // leave, at about 0, 0.4 and 0.8 s.
                    _delay = monster.setTrack(MonsterTrack.PetSkill1);
                    soundManager.addSound(_count > 1 ? "MonsterCounterMarmotShoot" : "MonsterCounterMarmotOneShoot");
                    break;
            }
        }
    }

    public bool disableMonsterBox
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            updateBoxes(value ? SkillBoxOption.MonsterBoxDisable : SkillBoxOption.MonsterBoxEnable);
        }
    }

    /// <summary>
    /// Going from 0 to 1 enables the button and from 1 to 0 disables it; from 1 to 2
    /// disableMonsterBox keeps its value, so updateBoxes is not called.
    /// </summary>
    public int enableMonsterBoxCount
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            disableMonsterBox = value < 1;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _interval = parameters.getFloat("interval");
        _cooldown = parameters.getFloat("cooldown");
        _count = parameters.getInt("count", 1);
        _bullets.Clear();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        unit.setOtherInfo(MonsterSkill284MarmotBullet, _bullets);
        disableMonsterBox = true;
    }

    public override void stop()
    {
        _bullets.Clear();
        disableMonsterBox = false;
        base.stop();
    }

    public void addBombBullet(Bullet bullet)
    {
        _bullets.Add(bullet);
        enableMonsterBoxCount++;
    }

    public void removeBombBullet(Bullet bullet)
    {
        // A bomb that is no longer listed does not lower the count, so removing one twice counts
        // once.
        if (_bullets.Remove(bullet))
            enableMonsterBoxCount--;
    }

    protected override void playAnimateAction()
    {
        _effectDelay = 0;
        skillStatus = MonsterToHeroSkillStatus.Effect;
    }

    protected override void playEffectAction()
    {
        _skillDelay = effectTime;
        status = MonsterSkill284Status.Attack;
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        if (status == MonsterSkill284Status.Attack)
        {
            if (_currentCount < _count)
            {
                _currentInterval += dt;
                if (_currentInterval >= _interval)
                    shoot();
            }
            _currentDelay += dt;
            if (_currentDelay >= _delay)
                status = MonsterSkill284Status.Over;
        }
        // Walks _bombPass rather than _bullets itself, because removeBombBullet changes that list
        // and a foreach over a changed List throws.
        foreach (var bomb in _bombPass.Of(_bullets))
        {
            if (bomb.deleteLater)
                removeBombBullet(bomb);
        }
        // A single live bomb holds back the cooldown, however long it lasts.
        if (_bullets.Count > 0)
            return;
        _attackDelay += dt;
        // If the volley is still running, the assignment has no effect, since the setter ignores
        // an equal value.
        if (_attackDelay >= _cooldown)
            status = MonsterSkill284Status.Attack;
    }

    private void shoot()
    {
        _attackDelay = 0;
        _currentInterval = 0;
        var shot = shotFrom(_config);
        var smoke = unit.addSkeleton("eft_smoke_24", unit.zOrder + 1, unit.parent);
        if (smoke is not null)
        {
            smoke.position = shot.getPoint("point");
            if (smoke.runRemoveActionByAnimation("smoke1") <= 0)
                smoke.removeFromParent();
        }
        aimAtEnemy(shot);
        shot.withLook("eft_ammo_114");
        shot["deleteAnimate"] = "eft_impact_50.impact1";
        // Only a bullet that was really created is listed, but the throw is counted either way, so
        // a failed creation does not earn an extra attempt.
        if (unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterMarmotBullet), shot) is Bullet bomb)
            addBombBullet(bomb);
        _currentCount++;
    }
}
