using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>Finds the pictures that the UI names in the art library, through the theme's aliases.</summary>
public static class UiPictures
{
    internal const string SkinFamily = "Skin/";
    private static readonly HashSet<string> Reported = [];

    /// <summary>The addresses that widgets asked for and that have no picture.</summary>
    public static IReadOnlyCollection<string> Missing => Reported;

    /// <summary>The addresses that the theme leads to other pictures.</summary>
    public static IEnumerable<string> Aliases => Theme.Current.Aliases.Keys;

    /// <summary>The picture for "ui://Package/Name", an aliased id address, or an art name.</summary>
    public static Sprite? Find(string address)
    {
        var name = address.StartsWith(UiPackage.Scheme, StringComparison.Ordinal)
            ? address[UiPackage.Scheme.Length..]
            : address;
        return Art.Find(Theme.Current.Aliases.GetValueOrDefault(name, name));
    }

    /// <summary>Like <see cref="Find"/>, and warns once about an address that has no picture.</summary>
    internal static Sprite? Load(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return null;
        var sprite = Find(address);
        if (sprite is null)
            ReportMissing(address);
        return sprite;
    }

    internal static void ReportMissing(string name)
    {
        if (Reported.Add(name))
            Log.Warning($"The UI has no picture {name}");
    }

    internal static Sprite? LoadSkin(string? name) =>
        name is null or "" or "none" ? null : Load(name.Contains('/') ? name : SkinFamily + name);

    /// <summary>
    /// Stretches a picture over a box. Sliced art keeps its corners, which shrink in a box lower than the art; art
    /// that is sliced only sideways, such as a pill, is scaled to the box's height.
    /// </summary>
    internal static void Stretch(Painter painter, Sprite sprite, Vector2 size, Color color)
    {
        if (size.X <= 0 || size.Y <= 0)
            return;
        var scale = sprite.Slice switch
        {
            null => 1,
            { Top: 0, Bottom: 0 } => size.Y / sprite.Height,
            { } slice => Math.Min(1, Math.Min(size.Y / sprite.Height, size.X / (slice.Left + slice.Right))),
        };
        painter.Save();
        painter.Scale(scale);
        painter.Draw(sprite, new Rect(Vector2.Zero, size / scale), color);
        painter.Restore();
    }

    internal static void Reset() => Reported.Clear();
}
