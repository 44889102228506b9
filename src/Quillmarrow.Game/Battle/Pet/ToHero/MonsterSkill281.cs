namespace GamePlay;

public enum MonsterSkill281Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>One shot timer of <see cref="MonsterSkill281"/>.</summary>
public sealed class MonsterSkill281BulletData
{
    public float cooldown { get; set; }
    public float elapsed { get; set; }

    /// <summary>Degrees, whichever way the pet faces.</summary>
    public float angle { get; set; }
    public float speed { get; set; }
}

/// <summary>
/// The colour-changing pet turns yellow, then hides and leaves two birds of itself on its bones "bird1" and "bird2".
/// For the effect time both fire straight shots on each of the timers made from "cooldown", "angle" and "speed", each
/// with a small bar of the pet's time left over it.
/// </summary>
[LoadsSkeletons(Shot, Burst)]
public class MonsterSkill281 : MonsterToHeroSkill
{
    private const string Shot = "eft_ammo_111";
    private const string Burst = "eft_impact_75";
    private static readonly string[] Birds = ["bird1", "bird2"];
    private readonly ExtendList<MonsterSkill281BulletData> _cooldownDatas = new();
    private readonly Dictionary<string, SkeletonAnimation> _nodes = [];
    private float _currentDelay;
    private float _delay;

    public SoundData? soundData { get; private set; }

    public IReadOnlyDictionary<string, SkeletonAnimation> birds => _nodes;
    public IReadOnlyList<MonsterSkill281BulletData> cooldownDatas => _cooldownDatas;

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
                    _nodes.Clear();
                    foreach (var bone in Birds)
                        createBird(bone);
                    status = MonsterSkill281Status.Attack;
                    break;
                case MonsterSkill281Status.Attack:
                    soundData = soundManager.addSound(
                        new SoundInfo("MonsterCounterPomponYellowShoot", Sound.SoundDataTypeEffectLoop)
                    );
                    break;
                case MonsterSkill281Status.Over:
                    removeBirds();
                    monster.track = MonsterTrack.PetFollow;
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
        var (cooldowns, angles, speeds) = (
            parameters.getList("cooldown"),
            parameters.getList("angle"),
            parameters.getList("speed")
        );
        if (cooldowns is not { Count: > 0 } || angles is not { Count: > 0 } || speeds is not { Count: > 0 })
            throw new InvalidOperationException($"{name} needs \"cooldown\", \"angle\" and \"speed\" lists.");
        var count = Math.Max(cooldowns.Count, Math.Max(angles.Count, speeds.Count));
        for (var i = 0; i < count; i++)
            _cooldownDatas.Add(
                new MonsterSkill281BulletData
                {
                    cooldown = cooldowns.getFloat(Math.Min(i, cooldowns.Count - 1)),
                    angle = angles.getFloat(Math.Min(i, angles.Count - 1)),
                    speed = speeds.getFloat(Math.Min(i, speeds.Count - 1)),
                }
            );
    }

    public override void update(float dt)
    {
        base.update(dt);
        foreach (var (bone, bird) in _nodes)
            placeBar(bone, bird);
    }

    public override void stop()
    {
        stopLoop();
        removeBirds();
        base.stop();
    }

    protected override void playPrepareAction()
    {
        base.playPrepareAction();
        if (unit is VaryMonster vary)
            vary.colorIndex = VaryColorIndex.Yellow;
        flashSelf("shine1");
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
                attack(dt);
                if (status != MonsterSkill281Status.Over && _currentDelay >= _delay)
                    status = MonsterSkill281Status.Over;
                break;
            case MonsterSkill281Status.Over when _currentDelay >= _delay:
                skillStatus = MonsterToHeroSkillStatus.Over;
                break;
        }
    }

    // How much of its time the pet has left, from 0 to 100; full when nothing counts it.
    private float timePercentage() =>
        unit.skillManager.getSkillByTag(CommonDefine.LivesDisplay) is MonsterLivesDisplay { stopped: false } lives
            ? Math.Clamp(lives.currentTime / lives.maxTime, 0, 1) * 100
            : 100;

    private void attack(float dt)
    {
        var percentage = timePercentage();
        foreach (var (bone, bird) in _nodes)
        {
            if (bird.parent is { } under && unit.sa is { } sa)
                bird.position = sa.getBonePosition(under, bone);
            if (ui?.Child(bone + "progressNode") is ProgressBar bar)
                bar.Value = percentage;
        }
        foreach (var timer in _cooldownDatas.ToArray())
        {
            timer.elapsed += dt;
            if (timer.elapsed < timer.cooldown)
                continue;
            foreach (var bird in _nodes.Values)
                createBullet(bird.getBonePosition(unit.baseNode, "shoot"), timer);
            timer.elapsed = 0;
        }
    }

    private void createBird(string bone)
    {
        if (unit.takeSkeleton(monster.skeletonKey) is not { } bird || unit.parent is not { } under)
            return;
        bird.setAnimation("petmode_atk1_2", loop: true);
        under.addChild(bird, unit.zOrder);
        bird.position = unit.sa?.getBonePosition(under, bone) ?? unit.position;
        if (ui is { } root)
        {
            var background = root.Add(WidgetInit.image("Other", "MonsterTimeBg"));
            background.Name = bone + "background";
            var bar = root.Add(WidgetInit.progressBar("Other", "MonsterTimeBar", FillMode.Horizontal));
            bar.Name = bone + "progressNode";
            bar.Value = 100;
            background.SetPivot(0.5f, 0.5f, asAnchor: true);
            bar.SetPivot(0.5f, 0.5f, asAnchor: true);
            placeBar(bone, bird);
            bar.Value = timePercentage();
        }
        _nodes[bone] = bird;
    }

    private void placeBar(string bone, SkeletonAnimation bird)
    {
        if (ui?.Child(bone + "background") is not { Parent: { } space } background)
            return;
        var at = bird.getBonePosition(space, "buff2");
        background.Position = at;
        ui.Child(bone + "progressNode")?.Position = at;
    }

    private void createBullet(Vector3 point, MonsterSkill281BulletData timer)
    {
        var shot = _config.copy();
        shot["point"] = point;
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        shot["skeletonKey"] = Shot;
        shot["track"] = "ammo1";
        shot["loop"] = true;
        shot["deleteAnimate"] = Burst + ".impact1";
        shot["speed"] = timer.speed;
        shot["targetRadian"] = timer.angle.toRadian();
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox2;
        fire<MonsterSLineBullet>(shot);
    }

    private void removeBirds()
    {
        foreach (var (bone, bird) in _nodes)
        {
            bird.removeFromParent();
            WidgetChild.removeFromParent(ui?.Child(bone + "background"));
            WidgetChild.removeFromParent(ui?.Child(bone + "progressNode"));
        }
        _nodes.Clear();
    }

    private void stopLoop()
    {
        if (soundData is null)
            return;
        soundManager.removeSound(soundData);
        soundData = null;
    }
}
