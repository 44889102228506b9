/*
 * Sends shadows of the pet out one at a time, as bullets, to a list of configured places.
 * startWithUnit sends the first, or ends the skill at once when the list is empty. update then
 * waits until the bullet held in _bullet is flagged deleteLater before it sends the next, and
 * enters Over after the last.
 */
namespace GamePlay;

public enum MonsterSkill102Status
{
    None,
    Attack,
    Over,
}

/// <summary>Sends a shadow of itself to each of its "locations" in turn, the next once the last has gone.</summary>
[LoadsSkeletons(Shadow)]
public class MonsterSkill102 : MonsterFollower
{
    private const string Shadow = "Monster2086";
    private LooseList _locations = [];
    private int _currentCount;
    private Bullet? _bullet;

    public MonsterSkill102Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value == MonsterSkill102Status.Attack)
                createBullet();
            else if (value == MonsterSkill102Status.Over)
            {
                _bullet = null;
                _normalOver = true;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // Without places to go to, there is nothing to send.
        _locations = parameters.getList("locations") ?? [];
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentCount = 0;
        status = _locations.Count > 0 ? MonsterSkill102Status.Attack : MonsterSkill102Status.Over;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // A null _bullet counts as gone too, so a shadow that could not be created does not hold
        // the skill up.
        if (status != MonsterSkill102Status.Attack || _bullet is { deleteLater: false })
            return;
        _bullet = null;
        // createBullet is called directly, as status is already Attack and the guard would ignore
        // setting it again. With two places, _currentCount is 1 after the first shadow and 2 after
        // the second; 2 < 2 is false, and the skill ends.
        if (_currentCount < _locations.Count)
            createBullet();
        else
            status = MonsterSkill102Status.Over;
    }

    public override void stop()
    {
        status = MonsterSkill102Status.Over;
        base.stop();
    }

    private void createBullet() => createBullet(_locations.getMap(_currentCount++));

    private void createBullet(LooseMap? location)
    {
        // A copy, so that the keys set below do not end up in the _config from which the next
        // shadow is made.
        var shadow = _config.copy();
        shadow["point"] = unit.bodyCenter + unit.getRoomLocationVec(location);
        shadow["sourceUnit"] = unit;
        shadow["skillId"] = skillId;
        shadow["skeletonKey"] = Shadow;
        shadow["track"] = "heromode_skill4";
        _bullet = unitMgr.createUnit(UnitGroup.Bullet, nameof(HuskyShadowBullet), shadow) as Bullet;
    }
}
