namespace GamePlay;

/// <summary>A health bar that glides to each new value.</summary>
public class ContinuousUpdateLivesDisplay(float totalPercentage) : LivesDisplay(totalPercentage)
{
    public ContinuousUpdateLivesDisplay()
        : this(0) { }

    protected override void updateChange(float change) => addSegment(change, 0.5f);
}

/// <summary>The bar over a boss.</summary>
public sealed class BossLivesDisplay() : ContinuousUpdateLivesDisplay(100)
{
    protected override ProgressNodeObject getProgressNodeObject() => new BossProgressNodeObject();
}

/// <summary>The bar over an elite minion.</summary>
public sealed class EliteMinionLivesDisplay() : ContinuousUpdateLivesDisplay(100)
{
    protected override ProgressNodeObject getProgressNodeObject() => new EliteMinionProgressNodeObject();
}

/// <summary>The bar over a mini boss.</summary>
public sealed class MiniBossLivesDisplay() : ContinuousUpdateLivesDisplay(100)
{
    protected override ProgressNodeObject getProgressNodeObject() => new MiniBossProgressNodeObject();
}
