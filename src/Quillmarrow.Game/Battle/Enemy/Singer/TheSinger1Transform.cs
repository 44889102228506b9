namespace GamePlay;

/// <summary>The singer's change of stage ends with her walking, at rest.</summary>
public class TheSinger1Transform : Transform
{
    public override void stop()
    {
        boss.setTrackByStatus(BossTrack.Walk);
        boss.removeLinearVelocity();
        base.stop();
    }
}
