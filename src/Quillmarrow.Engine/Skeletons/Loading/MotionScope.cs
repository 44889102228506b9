namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>What the motions round a motion have settled for it.</summary>
/// <param name="Target">The bone that it must move, in place of those that it names itself.</param>
/// <param name="Reveals">The target was named outright, so it shows even if it is hidden at rest.</param>
internal sealed record MotionScope(TimeWindow[] Windows, float Amount, int? Target, bool Reveals, int Depth)
{
    public static MotionScope Whole { get; } = new([], 1, null, false, 0);

    public MotionScope Within(TimeWindow window, float amount) =>
        this with
        {
            Windows = window == TimeWindow.Whole ? Windows : [.. Windows, window],
            Amount = Amount * amount,
            Depth = Depth + 1,
        };

    /// <summary>Fits a channel into this scope. Amounts leave opacity, colour and visibility alone.</summary>
    public Channel Fit(Channel channel) =>
        channel with
        {
            Windows = [.. Windows, .. channel.Windows],
            Amount = channel.Property is BoneProperty.Shown or >= BoneProperty.Alpha ? 1 : channel.Amount * Amount,
        };

    /// <summary>The event at each moment of the whole animation at which this scope passes it.</summary>
    public IEnumerable<ClipEvent> Fit(ClipEvent clipEvent)
    {
        IEnumerable<float> moments = [clipEvent.Fraction];
        for (var i = Windows.Length - 1; i >= 0; i--)
            moments = moments.SelectMany(Windows[i].MomentsOf);
        return moments.Select(moment => clipEvent with { Fraction = moment });
    }
}
