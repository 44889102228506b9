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
    public static string? soundOf(string eventName) =>
        eventName.Split('.') is [Sfx, var sound, .., SfxActionPlay] ? sound : null;
}
