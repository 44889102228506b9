/*
 * Runs the chase as a cycle of timed hops. Setting status carries out a step (hiding, playing a
 * track, moving the body) and starts the timer with its length; update goes on to the next step
 * when that time is up. startMove picks the path entry and the step to begin with, and stopMove
 * advances the index and decides whether the chase ends.
 */
namespace GamePlay;

/// <summary>Vanishes and reappears at each point of "path" in turn, until it comes to one that names a "skill".</summary>
[LoadsSkeletons("eft_smoke_22")]
public class BlinkChase : RouteChase
{
    private const int LeavesSmoke = 2107;
    private const float SamePlace = 0.1f;

    private bool _hidden;
    private bool _ignoringBullets;

    // A change of stage waits for the end of a hop.
    public BlinkChase() => _needCheckTransform = false;

    public BlinkChaseStatus status
    {
        get;
        private set
        {
            field = value;
            setHidden(value == BlinkChaseStatus.Stay);
            // The arms act as well as give a length: Disappear and Appear start a track and return
            // its time, so assigning the same status again plays it again.
            _timer.start(
                value switch
                {
                    BlinkChaseStatus.Disappear => play(BossTrack.Disappear, smokeDelay: 38f / 30),
                    BlinkChaseStatus.Stay => _config.getFloat("stayTime"),
                    BlinkChaseStatus.Appear => appear(),
                    _ => 0,
                }
            );
        }
    }

    protected virtual bool needIgnoreBullet => false;
    private Vector3 destination => getPathPoint(_pathObj.getObject("location"));

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (status == BlinkChaseStatus.None)
            startMove();
        else if (status != BlinkChaseStatus.Appear)
            status++;
        else if (stopMove())
            startMove();
    }

    public override void stop()
    {
        // A chase that ends during Stay would otherwise leave the enemy hidden.
        setHidden(false);
        setIgnoringBullets(false);
        base.stop();
    }

    protected override void startMove()
    {
        setIgnoringBullets(needIgnoreBullet);
        choosePath();
        if (boss.getBoolFromOtherInfo("ignoreDisappear"))
        {
            // The flag serves for one hop, which skips Disappear and Stay.
            boss.setOtherInfo("ignoreDisappear", false);
            status = BlinkChaseStatus.Appear;
        }
        else if (Vector3.Distance(boss.bodyCenter, destination) >= SamePlace)
            status = BlinkChaseStatus.Disappear;
        else
        {
            // The next hop waits a frame, since every point of the path may be this one.
            status = BlinkChaseStatus.None;
            stopMove();
        }
    }

    /// <returns>Whether the chase goes on to another hop.</returns>
    protected virtual bool stopMove()
    {
        setIgnoringBullets(false);
        // Only the index moves; _pathObj stays the entry just reached until choosePath runs, so
        // the skill below is that entry's. With three entries, index 2 goes on to 0.
        updatePathIndex();
        if (boss.otherData.BossNeedTransform)
            overType = BossChaseOverType.Transform;
        else if (_pathObj.containsKey("skill"))
            counterFromPath();
        return !_normalOver;
    }

    private float appear()
    {
        boss.setBodyPosition(destination);
        return play(BossTrack.Appear, smokeDelay: 0);
    }

    private float play(string track, float smokeDelay)
    {
        if (boss.index == LeavesSmoke)
            soundManager
                .playSoundsOf(boss.addEffectBeside("eft_smoke_22"))
                ?.runRemoveActionByAnimation("smoke1", smokeDelay, show: true);
        return boss.setTrackByStatus(track);
    }

    private void setHidden(bool hidden)
    {
        // The option is sent only on a change, so a full hop gives one Disappear on entering Stay
        // and one Appear on leaving it.
        if (_hidden != hidden)
            boss.updateOption(hidden ? BossOption.Disappear : BossOption.Appear);
        _hidden = hidden;
    }

    private void setIgnoringBullets(bool ignoring)
    {
        if (_ignoringBullets != ignoring)
            boss.updateOption(ignoring ? BossOption.AddIgnoreBullet : BossOption.RemoveIgnoreBullet);
        _ignoringBullets = ignoring;
    }
}
