namespace GamePlay;

/// <summary>
/// The base of the ways in which an enemy moves between attacks. A subclass adds the motion, and calls
/// <see cref="checkCounter"/> if the chase is to end after its "chaseTime".
/// </summary>
public class StageChase : BossGroupSkill
{
    /// <summary>Times the steps of a subclass.</summary>
    protected readonly StepTimer _timer = new(0);
    protected float _speed;
    protected float _chaseTime;
    protected float _currentChaseTime;
    protected string _chaseTimeString = "chaseTime";
    protected bool _needSound = true;

    /// <summary>Plays the walk tracks as the chase starts.</summary>
    protected bool _needUpdateWalkInfo = true;

    /// <summary>Announces the state "chase" as the chase starts.</summary>
    protected bool _needPostStealthNotification = true;

    // A pending change of stage ends the chase only while both are set.
    protected bool _followCheck = true;
    protected bool _needCheckTransform = true;

    private SoundData? _soundData;

    /// <summary>Setting it ends the chase.</summary>
    public BossChaseOverType overType
    {
        get;
        set
        {
            field = value > field ? value : field;
            if (field == BossChaseOverType.Counter)
                _currentChaseTime = 0;
            _normalOver = true;
        }
    }

    /// <summary>Whether this is the first chase of the enemy's current stage.</summary>
    public bool firstTimeChase => chaseCounts.GetValueOrDefault(boss.stageString) == 1;

    /// <summary>Touching the enemy costs its attack, unless the chase has a "number" of its own.</summary>
    public override LooseMap? numberConfig => base.numberConfig ?? (field ??= Unit.getNumberObject());

    protected bool needCounter => _config.ContainsKey(_chaseTimeString);
    protected virtual string getWalkPrepareTrack => BossTrack.WalkPrepare;
    protected virtual string getWalkTrack => BossTrack.Walk;
    protected virtual string getWalkOverTrack => BossTrack.WalkOver;

    private bool suicideSwitch => _config.getBool("suicideSwitch");
    private Dictionary<string, int> chaseCounts => boss.otherData.BossStageChaseCount ??= [];

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.status = BossStatus.Chase;
        updateChaseParams();
        if (_needUpdateWalkInfo && !_normalOver)
            updateWalkInfo();
        if (_needPostStealthNotification)
            announce(StateDisplay.StateChase);
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateSound();
        updateCheck();
    }

    public override void stop()
    {
        removeSound();
        if (overType == BossChaseOverType.Counter)
            boss.nextAction = boss.getChaseNextAction();
        else if (overType == BossChaseOverType.Transform)
        {
            boss.nextAction = boss.getTransformAction();
            boss.removeFixNextFuncLocus();
        }
        base.stop();
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        if (suicideSwitch)
            boss.suicide(byDamage: true);
    }

    protected void checkCounter(float dt)
    {
        if (checkTriggerCounter(dt))
            overType = BossChaseOverType.Counter;
    }

    /// <summary>Advances the chase time, and says whether the enemy should attack now.</summary>
    protected virtual bool checkTriggerCounter(float dt)
    {
        if (boss.otherData.BossNoCounter)
            return false;
        _currentChaseTime += dt;
        if (!needCounter || _currentChaseTime < _chaseTime)
            return false;
        if (!_config.ContainsKey("chance") || 1f.toGameRandom01() <= _config.getFloat("chance"))
            return true;
        _currentChaseTime = 0;
        return false;
    }

    /// <summary>Runs for the first chase of each stage. What it starts goes on through the enemy's attacks.</summary>
    protected virtual void updateChaseParamsFirstTime()
    {
        if (suicideSwitch)
            boss.presolveContactEnemyCount++;
    }

    protected virtual void updateChaseParamsEveryTime() { }

    protected virtual void updateWalkInfo() => updateWalkInfo([getWalkPrepareTrack, getWalkTrack]);

    /// <summary>Plays the first of the tracks that the enemy has, and starts the stage's walking sound.</summary>
    protected virtual void updateWalkInfo(string[] ts)
    {
        var leadIn = boss.setTrackFromTracks(ts, force: true);
        if (!_needSound || boss.data.getBlock("walk").getMap(boss.stageString) is not { } walk)
            return;
        removeSound();
        if (walk.getMap("sound") is not { } sound)
            return;
        _soundData = soundManager.addSound(
            new SoundInfo(sound.getString("name"), sound.getString("type"))
            {
                singleton = sound.getBool("singleton"),
                volume = sound.getFloat("volume"),
                delay = leadIn,
            }
        );
        updateSound();
    }

    /// <summary>A location, or the name of one in the chase's "location" table.</summary>
    protected LooseMap? getLocationObject(object? locObj) =>
        locObj is string name ? _config.getMap("location").getMap(name) : locObj as LooseMap;

    /// <summary>A copy of the chase's settings, for a movement path at the chase's speed.</summary>
    protected LooseMap getLocusParams(bool continuousUpdate = true)
    {
        var parameters = _config.copy();
        parameters["speed"] = _speed;
        if (continuousUpdate)
            parameters["continuousUpdate"] = true;
        return parameters;
    }

    /// <summary>A list that the chase cannot do without.</summary>
    protected LooseList getRequiredList(string key) =>
        _config.getList(key) is { Count: > 0 } list
            ? list
            : throw new ContentException(
                "enemy entry",
                $"{boss.bossIndex}, {name}",
                $"expected at least one entry in \"{key}\""
            );

    protected void announce(string state) => boss.skillManager.changeState(state, null);

    private void updateChaseParams()
    {
        _speed = Array.Find(DataUtils.bossChaseSpeedStrings, _config.ContainsKey) is { } speedKey
            ? _config.getFloat(speedKey)
            : 0;
        var earlier = chaseCounts.GetValueOrDefault(boss.stageString);
        chaseCounts[boss.stageString] = earlier + 1;
        _chaseTime = _config.getObject(_chaseTimeString) is LooseList times
            ? getRequiredList(_chaseTimeString).getFloat(Math.Min(earlier, times.Count - 1))
            : _config.getFloat(_chaseTimeString);

        if (earlier == 0)
            updateChaseParamsFirstTime();
        if (suicideSwitch || _config.getBool("damageSwitch"))
            _damageObject.damageType = DamageType.MultipleTimes;
        updateChaseParamsEveryTime();
        updateCheck();
    }

    private void updateCheck()
    {
        if (_followCheck && _needCheckTransform && boss.otherData.BossNeedTransform)
            overType = BossChaseOverType.Transform;
    }

    private void updateSound()
    {
        if (_soundData is not { } sound || sound.paused == (boss.track != getWalkTrack))
            return;
        if (sound.paused)
            sound.resume();
        else
            sound.pause();
    }

    private void removeSound()
    {
        soundManager.removeSound(_soundData);
        _soundData = null;
    }
}
