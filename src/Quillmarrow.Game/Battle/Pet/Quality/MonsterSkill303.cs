/*
 * startWithUnit() runs through Prepare into Attack at once, so the shield is fired before the
 * first update. update() then only waits out the shortened track and sets Over, which raises
 * _normalOver. initialize() must come first, as it sets the time taken off the track.
 */
namespace GamePlay;

public enum MonsterSkill303Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>The pet heaps up a shield of mud ahead of itself, and is done a moment before its "PetSkill2" ends.</summary>
[LoadsSkeletons(ShieldKey)]
public class MonsterSkill303 : MonsterQualitySkill
{
    private const string ShieldKey = "eft_petskills_29";

    /// <summary>How far ahead of the pet's "shoot" bone the shield stands: 4 position units.</summary>
    private const float ShieldAhead = 128;

    private float _currentDelay;
    private float _delay;
    private float _attackDelay;

    public MonsterSkill303Status status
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
                case MonsterSkill303Status.Prepare:
                    // The nested change does the whole of Attack; nothing after the switch touches
                    // the values it sets.
                    status = MonsterSkill303Status.Attack;
                    break;
                case MonsterSkill303Status.Attack:
                    // A track of 1 s gives a wait of about 0.83 s. One shorter than 1/6 s gives a
                    // negative wait, and the next update ends the skill.
                    _delay = monster.setTrack(MonsterTrack.PetSkill2) - _attackDelay;
                    createBullet();
                    break;
                case MonsterSkill303Status.Over:
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _attackDelay = 1 / 6f;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill303Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterSkill303Status.Attack && (_currentDelay += dt) >= _delay)
            status = MonsterSkill303Status.Over;
    }

    public override void stop()
    {
        // Sets _normalOver even when the skill is cut short; if it is already Over, the setter
        // returns without doing anything.
        status = MonsterSkill303Status.Over;
        base.stop();
    }

    public void createBullet()
    {
        var shield = shotFrom(_config);
        var shoot = unit.getBonePosition("shoot");
        // The offset is added to X alone; the height is that of the bone, and Z is set to 0.
        shield["point"] = new Vector3(shoot.X + ShieldAhead, shoot.Y, 0);
        shield["skeletonKey"] = ShieldKey;
        fire<MonsterMudShieldBullet>(shield);
    }
}
