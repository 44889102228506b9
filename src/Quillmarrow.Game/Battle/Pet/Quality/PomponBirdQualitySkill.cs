namespace GamePlay;

/// <summary>
/// The colour-changing pet turns yellow and sings on "PetSkill4", then hides while two birds of itself fire volleys for
/// "stop"/"effectTime", each under a bar of the pet's time left; then the birds go and the pet shows again.
/// </summary>
/// <typeparam name="TStatus">The member's own status list: None, Prepare, AttackPrepare, Attack, AttackOver, Over.</typeparam>
[LoadsSkeletons(PomponFeather.Shot, PomponFeather.Burst)]
public abstract class PomponBirdQualitySkill<TStatus, TVolley> : MonsterQualitySkill
    where TStatus : struct, Enum
    where TVolley : PomponBirdVolley, new()
{
    private PomponBirds<TVolley> _birds = null!;
    private float _currentDelay;
    private float _delay;

    // Each copy of the skill has birds of its own.
    public override void init()
    {
        base.init();
        _birds = new(this);
    }

    protected enum BirdPhase
    {
        None,
        Prepare,
        AttackPrepare,
        Attack,
        AttackOver,
        Over,
    }

    public TStatus status => (TStatus)Enum.ToObject(typeof(TStatus), (int)phase);

    /// <summary>The looping sound of the birds' volleys, while they fire.</summary>
    public SoundData? soundData { get; private set; }

    public IReadOnlyDictionary<string, SkeletonAnimation> birds => _birds.nodes;
    public IReadOnlyList<TVolley> cooldownDatas => _birds.cooldownDatas;

    /// <summary>The animation that the birds' shots loop, and the hit that ends them.</summary>
    protected abstract (string Track, string DeleteAnimate) feather { get; }

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    protected BirdPhase phase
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

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _birds.loadTimers(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        phase = BirdPhase.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (phase)
        {
            case BirdPhase.Prepare when (_currentDelay += dt) >= _delay:
                phase = BirdPhase.AttackPrepare;
                break;
            case BirdPhase.Attack:
                _currentDelay += dt;
                updateAttack(dt);
                if (_currentDelay >= _delay)
                    phase = BirdPhase.AttackOver;
                break;
            case BirdPhase.AttackOver when (_currentDelay += dt) >= _delay:
                phase = BirdPhase.Over;
                break;
        }
        _birds.placeBars();
    }

    // A stop before the end also shows the pet again, which would otherwise stay hidden and out of every contact.
    public override void stop()
    {
        stopLoop();
        removeNodes();
        if (phase is > BirdPhase.Prepare and < BirdPhase.Over)
        {
            unit.visible = true;
            monster.isFaceFollow = true;
            monster.track = MonsterTrack.PetFollow;
        }
        base.stop();
    }

    public void updateAttack(float dt) => _birds.attack(dt, createYellowBullet);

    public void createBirdNodeForBone() => _birds.appear("petmode_atk3_2");

    public void createYellowBullet(Vector3 point, TVolley timer) =>
        fire<MonsterSLineBullet>(_birds.feather(_config, point, timer, feather.Track, feather.DeleteAnimate));

    public void removeNodes() => _birds.remove();

    private void enter(BirdPhase value)
    {
        switch (value)
        {
            case BirdPhase.Prepare:
                if (unit is VaryMonster vary)
                    vary.colorIndex = VaryColorIndex.Yellow;
                flashSelf("shine1");
                monster.isFaceFollow = false;
                unit.rotation = 0;
                _delay = monster.setTrack(MonsterTrack.PetSkill4);
                soundManager.addSound("MonsterCounterPomponYellowSing");
                break;
            case BirdPhase.AttackPrepare:
                monster.track = MonsterTrack.PetSkill5;
                unit.visible = false;
                createBirdNodeForBone();
                _delay = effectTime;
                phase = BirdPhase.Attack;
                break;
            case BirdPhase.Attack:
                soundData = soundManager.addSound(
                    new SoundInfo("MonsterCounterPomponYellowShoot", Sound.SoundDataTypeEffectLoop)
                );
                break;
            case BirdPhase.AttackOver:
                removeNodes();
                monster.track = MonsterTrack.PetFollow;
                _delay = 0;
                stopLoop();
                soundManager.addSound("MonsterCounterPomponYellowSing");
                break;
            case BirdPhase.Over:
                unit.visible = true;
                monster.isFaceFollow = true;
                monster.track = MonsterTrack.PetFollow;
                _normalOver = true;
                break;
        }
    }

    private void stopLoop()
    {
        if (soundData is null)
            return;
        soundManager.removeSound(soundData);
        soundData = null;
    }
}
