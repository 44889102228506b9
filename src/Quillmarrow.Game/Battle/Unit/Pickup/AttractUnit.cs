/*
 * Flies a unit towards at most one puller at a time. createAttract sets the puller unless the unit
 * is being deleted or ignores attraction, and update then steers for the puller's body centre each
 * frame until deleteAttract clears it or the puller's node is gone. Subclasses react through
 * onAttractStarted and onAttractEnded.
 */
namespace GamePlay;

/// <summary>A unit that can be pulled towards another.</summary>
public class AttractUnit : Unit
{
    private const float PullSpeed = 60;

    public AttractType attractType { get; set; }

    /// <summary>Who is pulling now.</summary>
    public Unit? target { get; private set; }

    /// <summary>Pulled from any distance.</summary>
    public bool attractByForce { get; set; }

    public bool ignoreAttract
    {
        get;
        set
        {
            field = value;
            if (value)
                deleteAttract();
        }
    }

    /// <summary>
    /// Any value above 0 turns ignoreAttract on, which also ends a pull under way. A value of 0 or
    /// less turns it off, overwriting whatever was set there directly.
    /// </summary>
    public int ignoreAttractCount
    {
        get;
        set
        {
            field = value;
            ignoreAttract = value > 0;
        }
    }

    public override string unitType => "AttractType";

    /// <summary>
    /// A shared type bit is needed even for a forced pull; after that one of the four grounds is
    /// enough. Against types 5 (Resource and Energy), a Monster pickup has 2 &amp; 5 = 0 and is
    /// refused.
    /// </summary>
    public virtual bool checkCanAttract(Unit target, AttractType types, float range, bool magnet, Rect magnetBox) =>
        (attractType & types) != 0
        && (
            attractByForce
            || (MultiplyRule.screenAttract && isInside(battleData.spaceBox))
            || (magnet && isInside(magnetBox))
            || Vector3.Distance(bodyCenter, target.bodyCenter) <= range
        );

    public void createAttract(Unit target)
    {
        if (deleteLater || ignoreAttract || this.target == target)
            return;
        this.target = target;
        onAttractStarted();
    }

    /// <summary>Ends the pull. The hero calls this in every frame on whatever is out of reach, so it may find none.</summary>
    public void deleteAttract()
    {
        if (target is null)
            return;
        target = null;
        onAttractEnded();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (target is { nodeExist: false })
            deleteAttract();
        if (target is null)
            return;

        // The speed eases off near the goal: a distance of 0.1 after toDP gives 60 * min(0.3, 1) =
        // 18, and from a third of a unit outwards it is the full 60.
        var goal = target.bodyCenter;
        if (bodyCenter.similar(goal))
            removeLinearVelocity();
        else
            updateLinearVelocity(PullSpeed * MathF.Min(3 * Vector3.Distance(bodyCenter, goal).toDP(), 1), goal);
    }

    protected virtual void onAttractStarted() { }

    protected virtual void onAttractEnded() => removeLinearVelocity();

    protected override void createExtraParts()
    {
        base.createExtraParts();
        attractByForce = config.getBool("attractByForce");
    }

    /// <summary>
    /// The puller is cleared directly, so onAttractEnded does not run while the body is being
    /// deleted.
    /// </summary>
    protected override void deleteBody()
    {
        target = null;
        base.deleteBody();
    }
}
