/*
 * Fires volleys of shells whose landing points come from the configuration. Volleys keeps the
 * rhythm: update drives it, and it calls back through IVolleyAttack to play the tracks and to fire
 * each numbered volley. fireVolley builds one shell description, then sends out a copy for each
 * landing point of that volley's list. The attack ends normally when Volleys reports that it is
 * done.
 */
namespace GamePlay;

/// <summary>Throws "count" volleys of shells ("parent") at the lists of "destination" in turn. Each bursts into a ring ("child").</summary>
public class Burst : StageCounter, IVolleyAttack
{
    public const string BurstTypePosition = "position";
    public const string BurstTypeDistance = "distance";

    private Volleys _volleys = null!;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.removeLinearVelocity();
        _volleys = new Volleys(_config.getInt("count"), _otherConfig.getFloat("delay"), prepareLoop: false, this);
        _volleys.start();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _normalOver = _volleys.update(dt);
    }

    public override void stop()
    {
        // Only a normal end leaves the over track for the following pause to play; an attack that
        // is cut short does not.
        if (_normalOver)
            boss.otherData.BossDullTracks = [skillOverTrack];
        base.stop();
    }

    float IVolleyAttack.prepareVolley() => boss.setTrack(skillPrepareTrack);

    float IVolleyAttack.playVolley() => boss.setTrack(skillTrack, force: true);

    void IVolleyAttack.fireVolley(int number)
    {
        // A missing or empty list is reported as a content error here, before the modulo below
        // would divide by zero.
        if (_config.getList("destination") is not { Count: > 0 } volleys)
            throw new ContentException(
                "enemy entry",
                $"{boss.bossIndex}, {name}",
                "expected at least one list in \"destination\""
            );

        var from = getBonePointByOtherConfig();
        var shell = describeBulletAt(_config.getMap("parent"), from);
        foreach (var key in (ReadOnlySpan<string>)["number", "child"])
        {
            if (_config.getObject(key) is { } value)
                shell[key] = value;
        }
        // The lists are reused in a cycle: with two of them, volley 2 takes list 0 again and
        // volley 3 takes list 1.
        foreach (var destination in volleys.getList(number % volleys.Count).maps())
        {
            var type = destination.getString("type");
            if (type == BurstTypePosition)
                shell["enemy"] = boss.getCurrentEnemys();
            // A position is a place in the room, whereas a distance is measured from the muzzle
            // along its angle. Other types aim at the zero vector.
            shell["targetVec"] = type switch
            {
                BurstTypePosition => boss.getRoomLocationVec(destination),
                BurstTypeDistance => from
                    + destination.getFloat("angle").toRadian().toV3() * destination.getFloat("distance"),
                _ => Vector3.Zero,
            };
            // Each bullet needs its own copy, because the next destination overwrites "targetVec"
            // in the shared description.
            createBullet(shell.copy(), nameof(BossBurstPBullet));
        }
        soundManager.addSound("BossBurstShoot");
    }
}
