/*
 * Plays its track while the rounds fire an arcing shot for each "parabola" entry; once they end,
 * roundStop times the rest of the track's loop, and update ends the attack when that has run out.
 */
namespace GamePlay;

/// <summary>Lobs its "parabola" bullets to the left: "length" of the screen's width away, and "distance" of its height up.</summary>
public class ParabolaMissile : StageCounter
{
    private bool _roundsOver;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.setTrack(skillTrack);
        _roundsOver = _roundObject is null;
        _roundObject?.start();
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Ticks before the rounds, so a timer that roundStop starts in this update is first tested
        // in the next.
        _normalOver = _timer.tick(dt) && _roundsOver;
        _roundObject?.update(dt);
    }

    public override void roundStop(RoundObject roundObject)
    {
        _roundsOver = true;
        _timer.start(getLoopRemainder());
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "parabola")
            return;
        var start = boss.getBulletPoint("parabolaMissile");
        var reach = new Vector2(bulletObj.getFloat("length"), bulletObj.getFloat("distance")) * battleData.spaceSize;
        var missile = describeBulletAt(_config, start);
        missile["nodeFixAngle"] = missile["bodyFixRadian"] = 0;
        missile["speed"] = bulletObj.getFloat("speed");
        missile["radian"] = FC.PI_2;
        missile["startVec"] = start;
        // On a 1000 by 600 screen, "length" 0.5 and "distance" 0.25 put the vertex 250 left and
        // 150 up, and the target 500 left at the starting height.
        missile["vertex"] = start + new Vector3(-reach.X / 2, reach.Y, 0);
        missile["targetVec"] = start - new Vector3(reach.X, 0, 0);
        createBullet(missile, nameof(ParabolaMissileBullet));
    }
}
