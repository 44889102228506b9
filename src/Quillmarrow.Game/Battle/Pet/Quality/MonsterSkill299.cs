/*
 * Starting goes from Prepare straight to Stay, which plays the track and fires the roar, all
 * inside startWithUnit(). update() then counts up to the track's length and moves to Over, and the
 * update after that sets _normalOver.
 */
namespace GamePlay;

public enum MonsterSkill299Status
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>The pet's strongest skill: one roar round itself for the length of "PetSkill5".</summary>
public class MonsterSkill299 : MonsterQualitySkill
{
    public const string MonsterTrackMonsterSkill299 = "PetSkill5";
    private float _currentDelay;
    private float _delay;

    // Every entry runs, even for the same status.
    public MonsterSkill299Status status
    {
        get;
        private set
        {
            field = value;
            switch (value)
            {
                case MonsterSkill299Status.Prepare:
                    // Re-enters the setter, so Stay has run in full when this returns; the outer
                    // call then only zeroes _currentDelay once more.
                    status = MonsterSkill299Status.Stay;
                    break;
                case MonsterSkill299Status.Stay:
                    _delay = monster.setTrack(MonsterTrackMonsterSkill299);
                    createRoarBullet();
                    break;
                case MonsterSkill299Status.Over:
                    // A zero _delay lets the next update() pass the time check, so _normalOver is
                    // set one update after the track's length is reached.
                    _delay = 0;
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill299Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is not (MonsterSkill299Status.Stay or MonsterSkill299Status.Over) || (_currentDelay += dt) < _delay)
            return;
        if (status == MonsterSkill299Status.Stay)
            status = MonsterSkill299Status.Over;
        else
            _normalOver = true;
    }

    public void createRoarBullet()
    {
        var roar = _config.copy();
        roar["point"] = unit.position;
        roar["sourceUnit"] = unit;
        roar["skillId"] = skillId;
        // When numberConfig is null, the roar keeps whatever "number" the copied _config holds.
        if (numberConfig is { } number)
            roar["number"] = number;
        fire<DeathGodRoarBullet>(roar);
    }
}
