namespace Quillmarrow.Game.Nodes;

/// <summary>The words that dotted animation events are made of, as in "sfx.Boom.play".</summary>
public static class SkeletonEventType
{
    public const string Particle = "particle";
    public const string Counter = "counter";
    public const string Shake = "shake";
    public const string Effect = "eft";
    public const string CounterActionCreate = "create";
    public const string Sfx = "sfx";
    public const string SfxActionPlay = "play";
    public const string SfxActionLoop = "loop";

    /// <summary>The sound that an "sfx.NAME.play" event asks for; null for any other event.</summary>
    public static string? soundOf(string eventName)
    {
        // Read in place: animations raise events all the time, and most of them are no sound.
        var rest = eventName.AsSpan();
        if (
            !rest.StartsWith(Sfx + ".", StringComparison.Ordinal)
            || !rest.EndsWith("." + SfxActionPlay, StringComparison.Ordinal)
        )
            return null;
        rest = rest[(Sfx.Length + 1)..];
        return rest.IndexOf('.') is >= 0 and var end ? rest[..end].ToString() : null;
    }
}
