namespace GamePlay;

/// <summary>The snake's entrance, at whose end all its segments begin to walk.</summary>
public class SnakeActivate : AnimationActivate
{
    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        ((SnakeBoss)boss).resetPosition();
    }

    protected override void setOverStatus()
    {
        base.setOverStatus();
        boss.setTrackByStatus(BossTrack.Walk);
    }
}
