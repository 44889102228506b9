namespace GamePlay;

/// <summary>
/// An attack that calls the viking's ship: it winds up while the ship sails in, fires its rounds with the ship's salvo
/// and ends once the ship has its part behind it. Without a ship display on the viking it fires at once, as though
/// the ship had come and gone.
/// </summary>
public abstract class VikingShipSkill : VikingSkill
{
    protected float _currentDelay;
    protected float _delay;

    /// <summary>The ship has sailed out, or need not be waited for.</summary>
    protected bool _shotAnimeOver;

    private bool _shipShot;

    /// <summary>Whether a ship display runs on the viking to answer the call.</summary>
    protected bool hasShip
    {
        get
        {
            foreach (var skill in boss.skillManager.getAllSkills())
            {
                if (skill is VikingDisplay { stopped: false })
                    return true;
            }
            return false;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(VikingDisplay.VikingDisplayShipShotNotification, this, shipShot);
        noticeCenter.Register(VikingDisplay.VikingDisplayShipDisappearNotification, this, shipDisappear);
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(VikingDisplay.VikingDisplayShipShotNotification, this);
        noticeCenter.RemoveRegister(VikingDisplay.VikingDisplayShipDisappearNotification, this);
        base.stop();
    }

    public void shipShot(NotificationMessage message)
    {
        if (message.Source != unit)
            return;
        _shipShot = true;
        startRounds();
    }

    public void shipDisappear(NotificationMessage message)
    {
        if (message.Source == unit)
            _shotAnimeOver = true;
    }

    /// <summary>Plays the wind-up and calls the ship.</summary>
    protected void callShip(string track, bool? callShip)
    {
        _delay = boss.setTrackByStatus(track);
        var info = new LooseMap { ["className"] = name };
        if (callShip is { } called)
            info["callShip"] = called;
        noticeCenter.Post(VikingDisplay.VikingDisplayShipInNotification, unit, info);
    }

    /// <summary>Waits for the salvo; with no ship to give it, the rounds begin at once.</summary>
    protected void awaitSalvo()
    {
        boss.setTrackByStatus(skillTrack);
        if (_shipShot || hasShip)
            return;
        _shotAnimeOver = true;
        startRounds();
    }

    /// <summary>Enters the step in which the rounds are fired.</summary>
    protected abstract void startRounds();

    /// <summary>Begins the rounds with the main track.</summary>
    protected void fireRounds()
    {
        boss.setTrackByStatus(skillTrack);
        requiredRounds.start();
    }
}
