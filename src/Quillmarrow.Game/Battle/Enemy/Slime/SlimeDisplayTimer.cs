namespace GamePlay;

/// <summary>One slime effect that sprays from a bone again and again, after a first delay.</summary>
[LoadsSkeletons(SlimeBoss.SlimeEffect)]
public sealed class SlimeDisplayTimer(string animation, string bone, float delay)
{
    public const float Interval = 1f / 3;

    /// <summary>Starts full, so that the first spray comes as soon as the delay has passed.</summary>
    public float currentDelay { get; private set; } = Interval;
    public float interval => Interval;
    public float delay { get; private set; } = delay;
    public string animation { get; } = animation;
    public string bone { get; } = bone;

    public bool trigger => currentDelay >= interval;

    /// <summary>A row of effects at one bone, each <paramref name="stagger"/> seconds after the one before.</summary>
    public static List<SlimeDisplayTimer> row(IEnumerable<int> indexes, string bone, float stagger = 5f / 30) =>
        [.. indexes.Select((index, i) => new SlimeDisplayTimer("boss" + index.ToKey(), bone, i * stagger))];

    /// <returns>Whether the effect plays in this frame.</returns>
    public bool step(float dt)
    {
        if (delay > 0)
        {
            delay -= dt;
            return false;
        }
        currentDelay += dt;
        if (!trigger)
            return false;
        currentDelay = 0;
        return true;
    }

    /// <summary>Sprays one slime effect from a bone of the enemy, beside it and above the other figures.</summary>
    public static void createSlime(Boss boss, string animation, string bone)
    {
        if (boss.node.parent is not { } parent)
            return;
        if (boss.addSkeleton(SlimeBoss.SlimeEffect, Floor.TenthFloor, parent) is not { } slime)
            return;
        slime.position = boss.sa?.getBonePosition(parent, bone) ?? boss.position;
        if (slime.runRemoveActionByAnimation(animation) <= 0)
            slime.removeFromParent();
    }

    /// <summary>Steps every timer of a list, and sprays those whose time has come.</summary>
    public static void stepAll(List<SlimeDisplayTimer> timers, float dt, Action<string, string> createSlime)
    {
        foreach (var timer in timers)
        {
            if (timer.step(dt))
                createSlime(timer.animation, timer.bone);
        }
    }
}
