using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The pictures in content/art, by name. A leading "ui://" and a trailing ".png" or ".jpg" are ignored.</summary>
public static partial class Art
{
    private const string PalettePath = "art/palette.svg";

    // Skeletons are built on a worker at launch while the screens are built here, and both ask for pictures.
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Sprite?> Sprites = [];
    private static SvgLibrary? _library;
    private static SvgFile? _palette;

    static Art() =>
        ContentFolder.RootChanged += () =>
        {
            lock (Gate)
            {
                _library = null;
                Sprites.Clear();
                Variants.Clear();
            }
        };

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
                return Library.Names;
        }
    }

    // Only with the gate held.
    private static SvgLibrary Library => _library ??= Load();

    public static bool Has(string name)
    {
        lock (Gate)
            return Library.Has(Bare(name));
    }

    /// <summary>The picture, or null if there is none of that name. A broken one is logged once, and counts as none.</summary>
    public static Sprite? Find(string name)
    {
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var sprite))
                return sprite;
            var bare = Bare(name);
            return Sprites[name] = bare == name ? Build(name) : Find(bare);
        }
    }

    /// <summary>A picture that must exist. If it does not, that is an error, and a blank square stands in.</summary>
    public static Sprite Get(string name)
    {
        if (Find(name) is { } sprite)
            return sprite;
        Log.Error($"There is no picture named \"{name}\" in content/art.");
        return Sprite.White;
    }

    private static string Bare(string name)
    {
        if (name.StartsWith("ui://", StringComparison.Ordinal))
            name = name["ui://".Length..];
        return Path.GetExtension(name.AsSpan()) is ".png" or ".jpg" ? name[..^4] : name;
    }

    private static Sprite? Build(string name)
    {
        Sprite? sprite = null;
        if (Library.Has(name))
            Log.Guard(() => sprite = Library.Build(name));
        return sprite;
    }

    private static SvgLibrary Load()
    {
        var library = new SvgLibrary();
        _palette = null;
        if (ContentFolder.Exists(PalettePath))
            Log.Guard(() => _palette = new SvgFile(PalettePath, ContentFolder.ReadXml(PalettePath), null));
        foreach (var path in ContentFolder.Files("art", "*.svg").Where(path => path != PalettePath))
            Log.Guard(() => library.Add(new SvgFile(path, ContentFolder.ReadXml(path), _palette)));
        return library;
    }
}
