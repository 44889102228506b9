namespace GamePlay;

/// <summary>Moves a progress bar by the segments queued on it, each at its own pace, within a range of the bar.</summary>
public sealed class LivesDisplayProgressNodeObject(ProgressBar bar, float startPercentage, float totalPercentage)
{
    private readonly List<UnitBloodProgressObject> _objs = [];

    public ProgressBar bar { get; set; } = bar;
    public float startPercentage { get; } = startPercentage;
    public float totalPercentage { get; } = totalPercentage;

    /// <summary>Drops the segments still to move.</summary>
    public void clear() => _objs.Clear();

    public void add(UnitBloodProgressObject segment) => _objs.Add(segment);

    public void update(float dt)
    {
        if (_objs.Count == 0)
            return;
        bar.Value = Math.Clamp(
            bar.Value + UnitBloodProgressObject.Advance(_objs, dt),
            startPercentage,
            startPercentage + totalPercentage
        );
    }
}
