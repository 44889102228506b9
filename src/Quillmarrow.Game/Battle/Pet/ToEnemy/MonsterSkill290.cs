/*
 * Takes the pet to an enemy by the base's Toward flight, then puts it on a follow flight while
 * status steps through opening, breathing and closing. Each status entry sets _delay, and update
 * moves on when the clock reaches it; after Over it sets skillStatus to Back. The bullet made on
 * entering Attack is kept so that stop can remove it.
 */
namespace GamePlay;

/// <summary>
/// The order is the play order: update steps through it with an increment, so Over must stay last.
/// </summary>
public enum MonsterSkill290Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>
/// Flies at the enemy, then keeps station at "offset" from the hero while it breathes lava for "stop"/"effectTime",
/// and flies back. The pet's button rests meanwhile.
/// </summary>
[LoadsSkeletons(Look)]
public class MonsterSkill290 : MonsterToEnemyOnce
{
    private const string Look = "eft_petskills_19";
    private float _currentDelay;
    private float _delay;

    public Bullet? bullet { get; private set; }

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    public MonsterSkill290Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill290Status.Prepare:
                    _delay = monster.setTrack(MonsterTrack.PetSkill1);
                    break;
                case MonsterSkill290Status.Attack:
                    monster.track = MonsterTrack.PetSkill2;
                    _delay = _config.getMap("stop").getFloat("effectTime");
                    createBullet();
                    break;
                case MonsterSkill290Status.Over:
                    _delay = monster.setTrack(MonsterTrack.PetSkill3);
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    // The breath ends by itself; only the skill's end takes it away early.
    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterSkill290Status.None || skillStatus != MonsterToEnemyOnceStatus.Effect)
            return;
        if ((_currentDelay += dt) < _delay)
            return;
        // The increment goes through the setter, so it also resets the clock and runs the next
        // entry. Over waits for its own track before the flight back.
        if (status == MonsterSkill290Status.Over)
            skillStatus = MonsterToEnemyOnceStatus.Back;
        else
            status++;
    }

    /// <summary>
    /// Can come at any stage; bullet is null if Attack was not reached.
    /// </summary>
    public override void stop()
    {
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        bullet?.deleteLater = true;
        bullet = null;
        base.stop();
    }

    /// <summary>
    /// Makes a new map on each call because it serves both flights: the base adds targetUnit to the
    /// one for Toward, while the one for Effect goes without it.
    /// </summary>
    protected override LooseMap towardLocusConfig()
    {
        var offset = _config.getMap("offset");
        return new()
        {
            ["speed"] = moveSpeed,
            ["delegate"] = this,
            ["followOffset"] = new Vector3(offset.getFloat("x"), offset.getFloat("y"), 0),
        };
    }

    protected override void playTowardAction()
    {
        base.playTowardAction();
        monster.track = MonsterTrack.PetMove;
    }

    protected override void playEffectAction()
    {
        // The base removes skills tagged Locus, so it runs before the follow flight starts. An
        // arrival reported during Effect changes nothing, as arriveTarget acts only in Toward and
        // Back.
        base.playEffectAction();
        unit.triggerLocus(towardLocusConfig(), LocusType.FlyFollow);
        status = MonsterSkill290Status.Prepare;
    }

    protected override void playBackAction()
    {
        base.playBackAction();
        monster.track = MonsterTrack.PetMove;
    }

    private void createBullet()
    {
        var breath = _config.copy();
        breath["point"] = unit.getBonePosition("shoot");
        breath["sourceUnit"] = unit;
        breath["skillId"] = skillId;
        breath["skeletonKey"] = Look;
        bullet = unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterLavaDragonBullet), breath) as Bullet;
    }
}
