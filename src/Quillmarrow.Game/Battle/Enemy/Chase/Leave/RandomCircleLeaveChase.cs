namespace GamePlay;

/// <summary>Comes in by way of "targetLocation" to a random point within "radius" of "center".</summary>
public class RandomCircleLeaveChase : LeaveChase
{
    /// <summary>The second leg of the way in, to the random point, is still to start.</summary>
    private bool _needUpdateLinearVel;

    protected override void playEnterPrepareAction()
    {
        base.playEnterPrepareAction();
        _needUpdateLinearVel = true;
    }

    protected override void updateEnterPrepare(float dt)
    {
        if (!_timer.tick(dt))
            return;
        if (!_needUpdateLinearVel)
        {
            status = LeaveChaseStatus.Enter;
            return;
        }
        _needUpdateLinearVel = false;
        var offset = _config.getFloat("radius").toGameRandom01() * FC.PI.toGameRandomMINUS11().toV3();
        _timer.delay += flyTo(boss.getRoomLocationVec(_config.getMap("center")) + offset);
    }
}
