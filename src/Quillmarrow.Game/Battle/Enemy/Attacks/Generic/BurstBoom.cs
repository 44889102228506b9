/*
 * Lets the enemy explode partway through its skill track and die when the track is over. One timer
 * serves both waits: it first runs for the configured delay, after which explode fires the ring
 * and restarts it for the rest of the track. When it runs out again, the enemy is hidden and
 * killed, and the attack ends normally.
 */
namespace GamePlay;

/// <summary>The enemy blows itself up into a ring of "count" shells, from "startAngle" or with "type": "position" from the target.</summary>
[LoadsSkeletons("eft_ammo_13")]
public class BurstBoom : StageCounter
{
    private bool _exploded;
    private float _trackLength;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _trackLength = boss.setTrack(skillTrack);
        _timer.start(_otherConfig.getFloat("delay"));
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (!_exploded)
        {
            explode();
            return;
        }
        boss.visible = false;
        boss.suicide();
        _normalOver = true;
    }

    public override void stop()
    {
        // Takes back the option that explode added, and only if the explosion was reached.
        if (_exploded)
            boss.updateOption(BossOption.RemoveIgnoreBullet);
        base.stop();
    }

    public override bool interrupt(string skillName) => false;

    private void explode()
    {
        _exploded = true;
        // What is left of the track after the first wait: a track of 2 seconds with a delay of 0.5
        // leaves 1.5.
        _timer.start(_trackLength - _timer.delay);
        boss.updateOption(BossOption.AddIgnoreBullet);

        var count = _config.getInt("count");
        var first =
            _config.getString("type") == Burst.BurstTypePosition
                ? boss.damageCenter.radian(getAimPoint())
                : _config.getFloat("startAngle").toRadian();
        for (var i = 0; i < count; i++)
        {
            var shell = describeBulletAt(_config, getBonePointByOtherConfig()).withLook("eft_ammo_13", "ammo2");
            // The shells share the full circle evenly, so with a count of 4 each flies a quarter
            // turn from the one before.
            shell["targetRadian"] = first + FC.PIX2 * i / count;
            createBullet(shell, nameof(BossBurstCBullet));
        }
    }
}
