using System.Text.Json;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Audio.Synthesis;

namespace Quillmarrow.Engine.Audio;

/// <summary>The recipes of <c>content/sounds</c>, by name. A trailing ".ogg" is ignored.</summary>
public static class SoundLibrary
{
    private const string KitSuffix = "kit.json";

    private static readonly Dictionary<string, SoundRecipe?> Built = [];
    private static Catalogue? _definitions;

    static SoundLibrary() =>
        ContentFolder.RootChanged += () =>
        {
            _definitions = null;
            Built.Clear();
        };

    /// <summary>The sounds, without the instruments and patterns of the kits.</summary>
    public static IEnumerable<string> Names =>
        Definitions.Names.Where(name => !Definitions.Find(name)!.Path.EndsWith(KitSuffix, StringComparison.Ordinal));

    private static Catalogue Definitions => _definitions ??= new Catalogue(ContentFolder.Files("sounds", "*.json"));

    /// <summary>Null for an unknown name, and for a broken recipe, which is also logged.</summary>
    public static SoundRecipe? Find(string name)
    {
        if (name.EndsWith(".ogg", StringComparison.Ordinal))
            name = Path.GetFileNameWithoutExtension(name);
        if (!Built.TryGetValue(name, out var recipe))
            Built[name] = recipe = Definitions.Find(name) is { } entry ? entry.Build(() => Read(entry)) : null;
        return recipe;
    }

    /// <summary>The length of a sound in seconds; 0 when there is none of that name.</summary>
    public static float LengthOf(string name) => Find(name)?.Length ?? 0;

    private static SoundRecipe Read(Catalogue.Entry entry) =>
        entry.Json.ValueKind == JsonValueKind.Object
            ? new MusicReader(Definitions, entry).Read()
            : new ToneReader(Definitions).ReadEffect(entry);
}
