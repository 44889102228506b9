namespace GamePlay;

/// <summary>One volley timer of a pair of pompon birds.</summary>
public abstract class PomponBirdVolley
{
    public float cooldown { get; set; }
    public float elapsed { get; set; }

    /// <summary>Degrees, whichever way the pet faces.</summary>
    public float angle { get; set; }
    public float speed { get; set; }
}

/// <summary>The look of the pompon birds' feathers, and of their hits.</summary>
[LoadsSkeletons(Shot, Burst)]
public static class PomponFeather
{
    public const string Shot = "eft_ammo_111";
    public const string Burst = "eft_impact_75";
}

/// <summary>
/// The two birds that a colour-changing pet leaves on its bones "bird1" and "bird2", each under a small bar of the pet's
/// time left, and the volley timers, made from "cooldown", "angle" and "speed", on which both fire.
/// </summary>
public sealed class PomponBirds<TVolley>(GroupSkill skill)
    where TVolley : PomponBirdVolley, new()
{
    private static readonly string[] Bones = ["bird1", "bird2"];
    private readonly Dictionary<string, SkeletonAnimation> _nodes = [];
    private readonly KeptCopy<TVolley> _volleyPass = new();

    public ExtendList<TVolley> cooldownDatas { get; } = new();
    public IReadOnlyDictionary<string, SkeletonAnimation> nodes => _nodes;

    private Unit unit => skill.unit;

    /// <summary>One timer for each entry of the longest list; a shorter list, or a single number, repeats its last entry.</summary>
    public void loadTimers(LooseMap parameters)
    {
        var (cooldowns, angles, speeds) = (numbers("cooldown"), numbers("angle"), numbers("speed"));
        if (cooldowns is not { Count: > 0 } || angles is not { Count: > 0 } || speeds is not { Count: > 0 })
            throw new InvalidOperationException($"{skill.name} needs \"cooldown\", \"angle\" and \"speed\".");
        var count = Math.Max(cooldowns.Count, Math.Max(angles.Count, speeds.Count));
        for (var i = 0; i < count; i++)
            cooldownDatas.Add(
                new TVolley
                {
                    cooldown = cooldowns.getFloat(Math.Min(i, cooldowns.Count - 1)),
                    angle = angles.getFloat(Math.Min(i, angles.Count - 1)),
                    speed = speeds.getFloat(Math.Min(i, speeds.Count - 1)),
                }
            );

        LooseList? numbers(string key) =>
            parameters.getObject(key) switch
            {
                LooseList list => list,
                null => null,
                var single => [single],
            };
    }

    /// <summary>Both birds, each playing <paramref name="animation"/> on its bone, with its bar.</summary>
    public void appear(string animation)
    {
        _nodes.Clear();
        foreach (var bone in Bones)
            createBird(bone, animation);
    }

    /// <summary>Keeps the birds on their bones and their bars full of the pet's time, and fires each volley that is due.</summary>
    public void attack(float dt, Action<Vector3, TVolley> fire)
    {
        var percentage = timePercentage();
        foreach (var (bone, bird) in _nodes)
        {
            if (bird.parent is { } under && unit.sa is { } sa)
                bird.position = sa.getBonePosition(under, bone);
            if (skill.ui?.Child(bone + "progressNode") is ProgressBar bar)
                bar.Value = percentage;
        }
        foreach (var timer in _volleyPass.Of(cooldownDatas.list))
        {
            timer.elapsed += dt;
            if (timer.elapsed < timer.cooldown)
                continue;
            foreach (var bird in _nodes.Values)
                fire(bird.getBonePosition(unit.baseNode, "shoot"), timer);
            timer.elapsed = 0;
        }
    }

    /// <summary>Puts each bird's bar at its bone "buff2".</summary>
    public void placeBars()
    {
        foreach (var (bone, bird) in _nodes)
            placeBar(bone, bird);
    }

    public void remove()
    {
        foreach (var (bone, bird) in _nodes)
        {
            bird.removeFromParent();
            WidgetChild.removeFromParent(skill.ui?.Child(bone + "background"));
            WidgetChild.removeFromParent(skill.ui?.Child(bone + "progressNode"));
        }
        _nodes.Clear();
    }

    /// <summary>The parameters of a straight shot of the timer's, from a bird.</summary>
    public LooseMap feather(LooseMap config, Vector3 point, TVolley timer, string track, string burst)
    {
        var shot = config.copy();
        shot["point"] = point;
        shot["sourceUnit"] = unit;
        shot["skillId"] = skill.skillId;
        shot["skeletonKey"] = PomponFeather.Shot;
        shot["track"] = track;
        shot["loop"] = true;
        shot["deleteAnimate"] = burst;
        shot["speed"] = timer.speed;
        shot["targetRadian"] = timer.angle.toRadian();
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox2;
        return shot;
    }

    // How much of its time the pet has left, from 0 to 100; full when nothing counts it, or before it has been given a time.
    private float timePercentage() =>
        unit.skillManager.getSkillByTag(CommonDefine.LivesDisplay)
            is MonsterLivesDisplay { stopped: false, maxTime: > 0 } lives
            ? Math.Clamp(lives.currentTime / lives.maxTime, 0, 1) * 100
            : 100;

    private void createBird(string bone, string animation)
    {
        if (
            unit is not Monster pet
            || unit.takeSkeleton(pet.skeletonKey) is not { } bird
            || unit.parent is not { } under
        )
            return;
        bird.setAnimation(animation, loop: true);
        under.addChild(bird, unit.zOrder);
        bird.position = unit.sa?.getBonePosition(under, bone) ?? unit.position;
        if (skill.ui is { } root)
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
        if (skill.ui?.Child(bone + "background") is not { Parent: { } space } background)
            return;
        var at = bird.getBonePosition(space, "buff2");
        background.Position = at;
        skill.ui.Child(bone + "progressNode")?.Position = at;
    }
}
