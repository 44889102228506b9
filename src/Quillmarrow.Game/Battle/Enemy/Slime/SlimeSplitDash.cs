/*
 * Drives the small body's dashes as a state machine fed by the attack's rounds. A round with a
 * dash entry leads to Dash1Prepare, directly for the first dash and through Dash1Reset for later
 * ones; from there come the wind-up, the flight in Dash1 and Dash1Over once the body has left the
 * leave box. The status setter clears the clock and calls enter, which may set the next status
 * itself, while update handles the steps that wait for time or place. The entry in use is shared
 * through _dashConfig.
 */
namespace GamePlay;

/// <summary>
/// The small body's part in the split slime's attack. It reads the big body's rounds, and for each round that names
/// a "dash" entry it throws itself once at the player: after its first dash it is first moved to the dash's place,
/// sliding in from beyond the edge when that place is on screen.
/// </summary>
public class SlimeSplitDash : StageCounter
{
    private const float TurnSeconds = 0.1f;

    private float _currentDelay;
    private float _delay;
    /// <summary>
    /// Serves twice: as the goal of the slide in Dash1Move, then as the aim point of the dash.
    /// </summary>
    private Vector3 _targetVec;
    private LooseMap _dashConfig = [];
    private bool _roundOver;
    /// <summary>
    /// True while a dash that began outside the leave box has yet to enter it.
    /// </summary>
    private bool _dashOutside;
    /// <summary>
    /// Remembers that this skill raised presolveContactEnemyCount, so that Over lowers it once, and
    /// not at all if Prepare was never entered.
    /// </summary>
    private bool _contactsOff;

    public SlimeSplitDashStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    private float dashSpeed => _dashConfig.getFloat("speed");

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = SlimeSplitDashStatus.Prepare;
    }

    public override void stop()
    {
        // Whatever step is cut short, this halts the body and gives the contact count back. After
        // a normal end the setter sees an equal value and does nothing.
        status = SlimeSplitDashStatus.Over;
        base.stop();
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Rounds go first, so that a dash named in this frame has its status before the switch
        // below looks at it.
        _roundObject?.update(dt);
        switch (status)
        {
            // A dash from beyond the edge must come inside before leaving can count; otherwise it
            // would end on its first frame.
            case SlimeSplitDashStatus.Dash1 when _dashOutside:
                _dashOutside = !boss.checkInsideLeaveBox();
                break;
            case SlimeSplitDashStatus.Dash1 when !boss.checkInsideLeaveBox():
                status = SlimeSplitDashStatus.Dash1Over;
                break;
            case SlimeSplitDashStatus.Dash1Prepare when (_currentDelay += dt) >= _delay:
                status = SlimeSplitDashStatus.Dash1;
                break;
            case SlimeSplitDashStatus.Dash1Move when (_currentDelay += dt) >= _delay:
                status = SlimeSplitDashStatus.Dash1Stay;
                break;
        }
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject) => createBullets(bulletObjs);

    /// <summary>
    /// Only noted here, so that a dash already in the air flies to its end; stopSplitDash then
    /// finishes the skill.
    /// </summary>
    public override void roundStop(RoundObject roundObject) => _roundOver = true;

    /// <summary>Takes the first dash of a round; the rest of the round is the big body's.</summary>
    public void createBullets(LooseList bulletObjs)
    {
        foreach (var key in bulletObjs.OfType<string>())
        {
            // An unknown key is passed over, whereas SlimeCounter.createBullets throws for one.
            if (_config.getMap("bullet").getMap(key) is not { } entry)
                continue;
            if (entry.getString("type") != SlimeSecondStage.SlimeSecondStageTypeDash)
                continue;
            _dashConfig = entry;
            // The count is kept on the body and not in this skill, so it carries over to a later
            // attack. At 0 the body dashes from where it stands and 1 is stored; the next dash
            // reads 1 and goes through Dash1Reset.
            var dashes = boss.getIntFromOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount);
            status = dashes != 0 ? SlimeSplitDashStatus.Dash1Reset : SlimeSplitDashStatus.Dash1Prepare;
            boss.setOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount, dashes + 1);
            return;
        }
    }

    /// <summary>The place of the next dash of the rounds from the one firing now, or the attack's third place.</summary>
    public LooseMap? getNextDashLocation()
    {
        var rounds = _config.getList("round").maps().ToList();
        // A missing or negative index counts as 0. With dashes in rounds 0 and 3 and the index at
        // 1, round 3 gives the place.
        for (var i = Math.Max(_roundObject?.roundIndex ?? 0, 0); i < rounds.Count; i++)
        {
            foreach (var key in rounds[i].getList("bullet")?.OfType<string>() ?? [])
            {
                if (_config.getMap("bullet").getMap(key) is { } entry && entry.getString("type") == "dash")
                    return entry.getMap("location") ?? fallbackLocation;
            }
        }
        return fallbackLocation;
    }

    private LooseMap? fallbackLocation => _config.getList("location").getMap(2);

    public void startSplitDash(LooseMap config)
    {
        boss.removeLinearVelocity();
        // The longer time wins: a stayTime of 0.5 with a track of 0.8 waits 0.8, so the wind-up
        // track is not cut off.
        _delay = MathF.Max(
            config.getFloat("stayTime"),
            boss.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageSmallAtkPrepare)
        );
        _damageObject.damageType = DamageType.None;
        boss.status = BossStatus.Chase;
    }

    /// <summary>Turns to the player and flies at it, or straight ahead when there is no one to fly at.</summary>
    public void staySplitDash(LooseMap config)
    {
        _dashOutside = !boss.checkInsideLeaveBox();
        boss.updateFaceToEnemy();
        // The aim is taken once, at take-off; update does not renew it during the flight.
        _targetVec = getAimPoint();
        startRotate(TurnSeconds, _targetVec, boss);
        boss.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageSmallAtk);
        boss.updateLinearVelocity(config.getFloat("speed"), _targetVec);
        // Set to Single for the flight only; the wind-up and the end of the dash set it to None.
        _damageObject.damageType = DamageType.Single;
        boss.status = BossStatus.Counter;
    }

    public void stopSplitDash(LooseMap config)
    {
        boss.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageSmallAtkOver);
        boss.removeLinearVelocity();
        _damageObject.damageType = DamageType.None;
        boss.status = BossStatus.Chase;
        if (!_roundOver)
            return;
        status = SlimeSplitDashStatus.Over;
        _normalOver = true;
    }

    private void enter(SlimeSplitDashStatus next)
    {
        switch (next)
        {
            case SlimeSplitDashStatus.Prepare:
                boss.presolveContactEnemyCount++;
                _contactsOff = true;
                requiredRounds.start();
                break;
            case SlimeSplitDashStatus.Dash1Reset:
                reset();
                break;
            case SlimeSplitDashStatus.Dash1Move:
                boss.setTrack(SlimeSecondStage.BossTrackSlimeSecondStageSmallAtkPrepare);
                boss.updateFaceToTargetVec(_targetVec);
                // A speed of 0 or less puts the body in place with no delay, so the next update
                // moves on to Dash1Stay.
                _delay = Slime1Transform.travel(boss, _targetVec, dashSpeed);
                break;
            case SlimeSplitDashStatus.Dash1Stay:
                boss.removeLinearVelocity();
                // Takes no time of its own: the wind-up starts within the same call.
                status = SlimeSplitDashStatus.Dash1Prepare;
                break;
            case SlimeSplitDashStatus.Dash1Prepare:
                startSplitDash(_dashConfig);
                break;
            case SlimeSplitDashStatus.Dash1:
                staySplitDash(_dashConfig);
                break;
            case SlimeSplitDashStatus.Dash1Over:
                stopSplitDash(_dashConfig);
                break;
            case SlimeSplitDashStatus.Over:
                boss.removeLinearVelocity();
                if (_contactsOff)
                    boss.presolveContactEnemyCount--;
                _contactsOff = false;
                break;
        }
    }

    // On screen, the body slides in from beyond the nearer edge at the place's height; off screen it is set down there.
    private void reset()
    {
        _targetVec = boss.getRoomLocationVec(getNextDashLocation());
        if (!boss.leaveBox.Contains(_targetVec.xy()))
        {
            boss.setBodyPosition(_targetVec);
            status = SlimeSplitDashStatus.Dash1Stay;
            return;
        }
        var space = battleData.spaceBox;
        var half = boss.collisionSize.X / 2;
        // With a space from 0 to 1000 and a body 100 wide, a place at 700 starts the slide at
        // 1050, and one at 300 or exactly at 500 starts it at -50.
        var x = _targetVec.X > space.Center.X ? space.MaxX + half : space.MinX - half;
        boss.setBodyPosition(new Vector3(x, _targetVec.Y, 0));
        // Must follow the move to the edge, because entering Dash1Move measures the travel time
        // from where the body now is.
        status = SlimeSplitDashStatus.Dash1Move;
    }
}

public enum SlimeSplitDashStatus
{
    None,
    Prepare,
    Dash1Reset,
    Dash1Move,
    Dash1Stay,
    Dash1Prepare,
    Dash1,
    Dash1Over,
    Over,
}
