namespace GamePlay;

/// <summary>One kind of bubble: how long since it was last blown, how often it comes, and its animation.</summary>
public sealed class OctopusDisplayDelay(float delay, string animate)
{
    public float currentDelay { get; set; } = OctopusDisplay.FirstDelay;
    public float delay { get; } = delay;
    public string animate { get; } = animate;
}

/// <summary>
/// Keeps the octopus blowing bubbles from its bone "pao": three kinds, each on a timer of its own, all three at once to
/// begin with. The bubbles' look follows the pet's quality type; a pet of neither known type blows none.
/// </summary>
[LoadsSkeletons(SpaceBubbles, LifeBubbles)]
public class OctopusDisplay : SkillInterval
{
    public const float FirstDelay = 1.6666666f;
    private const string SpaceBubbles = "eft_Monster2118_2";
    private const string LifeBubbles = "eft_Monster2118_3";
    private List<OctopusDisplayDelay> _delays = [];
    private string? _skeletonKey;

    public IReadOnlyList<OctopusDisplayDelay> delays => _delays;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _delays = [];
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _skeletonKey = (unit as Monster)?.monsterData.qualityType switch
        {
            "space" => SpaceBubbles,
            "life" => LifeBubbles,
            _ => _skeletonKey,
        };
        if (_skeletonKey is null)
            return;
        _delays.Add(new(FirstDelay, "pao1"));
        _delays.Add(new(1.1333333f, "pao2"));
        _delays.Add(new(0.56666666f, "pao3"));
    }

    public override void update(float dt)
    {
        foreach (var record in _delays)
        {
            var time = record.currentDelay + dt;
            if (record.delay <= time)
            {
                createPao(record);
                time = 0;
            }
            record.currentDelay = time;
        }
    }

    public override bool isDone() => false;

    public void createPao(OctopusDisplayDelay record)
    {
        if (unit.parent is not { } layer || cacheMgr.getSkeletonAnimationForKey(_skeletonKey) is not { } bubble)
            return;
        layer.addChild(bubble, unit.zOrder + 1);
        bubble.position = unit.getBonePosition("pao");
        if (bubble.runRemoveActionByAnimation(record.animate) <= 0)
            bubble.removeFromParent();
    }
}
