namespace GamePlay;

/// <summary>Comes in by way of "targetLocation" to a random point within "radius" of "center".</summary>
public class RandomCircleLeaveChase : LeaveChase
{
    private bool _onSecondLeg;

    protected override void updateEnterPrepare(float dt)
    {
        if (!_timer.tick(dt))
            return;
        if (_onSecondLeg)
        {
            status = LeaveChaseStatus.Enter;
            return;
        }
        _onSecondLeg = true;
        var offset = _config.getFloat("radius").toGameRandom01() * FC.PI.toGameRandomMINUS11().toV3();
        _timer.delay += flyTo(boss.getRoomLocationVec(_config.getMap("center")) + offset);
    }
}
