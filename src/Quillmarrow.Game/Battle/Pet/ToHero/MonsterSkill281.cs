/*
 * Replaces the pet with two firing birds for the effect time. The preparation colours and flashes
 * the pet, and an animation leads into Effect, where status goes to Prepare and, within the same
 * assignment, on to Attack. updateEffect then drives _birds, which is given createBullet for its
 * shots, until _delay has run out. Over removes the birds, and the skill moves to its own Over
 * stage on a later update.
 */
namespace GamePlay;

public enum MonsterSkill281Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>One shot timer of <see cref="MonsterSkill281"/>.</summary>
public sealed class MonsterSkill281BulletData : PomponBirdVolley;

/// <summary>
/// The colour-changing pet turns yellow, then hides and leaves two birds of itself on its bones "bird1" and "bird2".
/// For the effect time both fire straight shots on each of the timers made from "cooldown", "angle" and "speed", each
/// with a small bar of the pet's time left over it.
/// </summary>
[LoadsSkeletons(PomponFeather.Shot, PomponFeather.Burst)]
public class MonsterSkill281 : MonsterToHeroSkill
{
    /// <summary>
    /// Created in init, which therefore has to run before initialize, update or stop.
    /// </summary>
    private PomponBirds<MonsterSkill281BulletData> _birds = null!;
    /// <summary>
    /// Time spent in the current status; the setter zeroes it on each change.
    /// </summary>
    private float _currentDelay;
    /// <summary>
    /// How long the current status lasts: the effect time during Attack, 0 in Over.
    /// </summary>
    private float _delay;

    public SoundData? soundData { get; private set; }

    // Each copy of the skill has birds of its own.
    public override void init()
    {
        base.init();
        _birds = new(this);
    }

    public IReadOnlyDictionary<string, SkeletonAnimation> birds => _birds.nodes;
    public IReadOnlyList<MonsterSkill281BulletData> cooldownDatas => _birds.cooldownDatas;

    public MonsterSkill281Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill281Status.Prepare:
                    monster.track = MonsterTrack.PetSkill2;
                    unit.visible = false;
                    _birds.appear("petmode_atk1_2");
                    // The next assignment re-enters this setter, so Attack's work is finished
                    // before the outer call returns, and code that assigns Prepare finds Attack
                    // afterwards.
                    status = MonsterSkill281Status.Attack;
                    break;
                case MonsterSkill281Status.Attack:
                    soundData = soundManager.addSound(
                        new SoundInfo("MonsterCounterPomponYellowShoot", Sound.SoundDataTypeEffectLoop)
                    );
                    break;
                case MonsterSkill281Status.Over:
                    _birds.remove();
                    monster.track = MonsterTrack.PetFollow;
                    // With nothing left to wait for, the next updateEffect moves the skill to its
                    // Over stage.
                    _delay = 0;
                    stopLoop();
                    soundManager.addSound("MonsterCounterPomponYellowSing");
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _birds.loadTimers(parameters);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Placed last, once the stage changes and shots of this update are done.
        _birds.placeBars();
    }

    public override void stop()
    {
        // Covers a stop during Attack, when the Over status has not yet ended the sound and
        // removed the birds.
        stopLoop();
        _birds.remove();
        base.stop();
    }

    protected override void playPrepareAction()
    {
        base.playPrepareAction();
        if (unit is VaryMonster vary)
            vary.colorIndex = VaryColorIndex.Yellow;
        flashSelf("shine1");
        // Moves on at once; the waiting is done by the "PetSkill1" delay that playAnimateAction
        // sets.
        skillStatus = MonsterToHeroSkillStatus.Animate;
    }

    protected override void playAnimateAction()
    {
        monster.isFaceFollow = false;
        unit.rotation = 0;
        _effectDelay = monster.setTrack(MonsterTrack.PetSkill1);
        soundManager.addSound("MonsterCounterPomponYellowSing");
    }

    protected override void playEffectAction()
    {
        _delay = effectTime;
        if (status != MonsterSkill281Status.Prepare)
            status = MonsterSkill281Status.Prepare;
    }

    protected override void playOverAction()
    {
        unit.visible = true;
        monster.isFaceFollow = true;
        base.playOverAction();
    }

    protected override void updateEffect(float dt)
    {
        _currentDelay += dt;
        switch (status)
        {
            case MonsterSkill281Status.Prepare when _currentDelay >= _delay:
                status = MonsterSkill281Status.Attack;
                break;
            case MonsterSkill281Status.Attack:
                // The birds act before the time is checked, so they still get the update in which
                // the effect time runs out.
                _birds.attack(dt, createBullet);
                if (status != MonsterSkill281Status.Over && _currentDelay >= _delay)
                    status = MonsterSkill281Status.Over;
                break;
            case MonsterSkill281Status.Over when _currentDelay >= _delay:
                skillStatus = MonsterToHeroSkillStatus.Over;
                break;
        }
    }

    private void createBullet(Vector3 point, MonsterSkill281BulletData timer) =>
        fire<MonsterSLineBullet>(_birds.feather(_config, point, timer, "ammo1", PomponFeather.Burst + ".impact1"));

    /// <summary>
    /// Clearing soundData makes a second call do nothing, as when stop follows Over.
    /// </summary>
    private void stopLoop()
    {
        if (soundData is null)
            return;
        soundManager.removeSound(soundData);
        soundData = null;
    }
}
