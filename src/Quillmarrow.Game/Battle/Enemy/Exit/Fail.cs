/*
 * Plays an enemy's surrender as two tracks, FailPrepare and then Fail. Assigning status starts the
 * track of that step and times it, and update moves one step on when the timer runs out, until
 * Over sets _normalOver. The PigKing stays in Prepare until a notification moves it to Fail.
 */
namespace GamePlay;

/// <summary>An enemy gives up, because the player has won.</summary>
public class Fail : Exit
{
    public FailStatus status
    {
        get;
        private set
        {
            field = value;
            _normalOver = value == FailStatus.Over;
            if (!_normalOver)
                _timer.start(boss.setTrack(value == FailStatus.Prepare ? BossTrack.FailPrepare : BossTrack.Fail));
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Has to precede the king's endless delay, because the setter starts the timer with the
        // track's own length.
        status = FailStatus.Prepare;
        if (boss.index != RobotIndex.PigKing)
            return;
        // The king waits for the hero's own ending.
        _timer.delay = float.MaxValue;
        noticeCenter.Register("HeroWinKingEndNotification", this, heroWinKingEnd);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_timer.tick(dt))
            status++;
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    private void heroWinKingEnd(NotificationMessage msg)
    {
        status = FailStatus.Fail;
        boss.setBodyPosition(battleData.adaptDevicePoint with { X = Space.OriginSize.X });
    }
}
