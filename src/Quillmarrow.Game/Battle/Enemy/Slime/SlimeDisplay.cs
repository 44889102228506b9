/*
 * Steps a row of timers on each update and sprays a slime effect whenever one comes due. It does
 * not end by itself, so whoever starts it must remove it, as the slime's transforms do through the
 * display tag.
 */
namespace GamePlay;

/// <summary>Slime that sprays from a bone of the boss for as long as the display runs.</summary>
[LoadsSkeletons(SlimeBoss.SlimeEffect)]
public class SlimeDisplay : SkillInterval
{
    private List<SlimeDisplayTimer> _timers = [];

    public LooseList animateIndexes { get; private set; } = [];
    public string bone { get; private set; } = "";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        animateIndexes = parameters.getList("indexes") ?? [];
        bone = parameters.getString("bone", "");
        // Indexes 2 and 3 give "boss2" at once and "boss3" about a sixth of a second later.
        _timers = SlimeDisplayTimer.row(animateIndexes.Select(index => index.toInt()), bone);
    }

    public override void update(float dt)
    {
        base.update(dt);
        SlimeDisplayTimer.stepAll(_timers, dt, createSlime);
    }

    public override bool isDone() => false;

    public void createSlime(string animation, string bone) => SlimeDisplayTimer.createSlime(boss, animation, bone);
}
