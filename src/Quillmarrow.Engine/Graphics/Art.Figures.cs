namespace Quillmarrow.Engine.Graphics;

// What skeletons need in order to put a figure together from its pictures.
public static partial class Art
{
    private static readonly Dictionary<(string Name, float Hue, string Recolor), Sprite> Variants = [];

    /// <summary>The pictures whose names begin so, in the order in which they are drawn.</summary>
    internal static List<string> NamesUnder(string prefix) =>
        [.. Names.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))];

    internal static string? AttributeOf(string name, string attribute)
    {
        lock (Gate)
            return Library.Setting(Bare(name), attribute);
    }

    /// <summary>A picture as if it had been drawn with the given hue and recolor attributes.</summary>
    internal static Sprite Recolored(string name, float hue, string recolor)
    {
        if (hue == 0 && recolor == "")
            return Get(name);
        lock (Gate)
        {
            if (!Variants.TryGetValue((name, hue, recolor), out var sprite))
                Variants[(name, hue, recolor)] = sprite = Library.Build(Bare(name), hue, recolor);
            return sprite;
        }
    }

    /// <summary>Reads "#rrggbb" or a name from the palette; a gradient gives its first colour.</summary>
    internal static bool TryColor(string text, out Color color)
    {
        lock (Gate)
        {
            _ = Library;
            for (var depth = 0; depth < 4 && _palette?.FindPaint(text)?.Text("value") is { } value; depth++)
                text = value.Split(' ')[0];
        }
        return Color.TryParse(text, out color);
    }
}
