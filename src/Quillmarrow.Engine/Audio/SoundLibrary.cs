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
    private static Task<(Catalogue, Dictionary<string, SoundRecipe?>)>? _preparing;

    static SoundLibrary() =>
        ContentFolder.RootChanged += () =>
        {
            _definitions = null;
            _preparing = null;
            Built.Clear();
        };

    /// <summary>The sounds, without the instruments and patterns of the kits.</summary>
    public static IEnumerable<string> Names =>
        Definitions.Names.Where(name => !Definitions.Find(name)!.Path.EndsWith(KitSuffix, StringComparison.Ordinal));

    private static Catalogue Definitions => _definitions ??= TakePrepared() ?? ReadDefinitions();

    /// <summary>
    /// Reads the recipes and the named sounds on a worker, while the caller goes on; the first use of the library waits
    /// for it. What the worker reads is its own until then, so nothing is shared while it runs.
    /// </summary>
    public static void Prepare(params IEnumerable<string> names)
    {
        if (_definitions is not null || _preparing is not null)
            return;
        var wanted = names.ToList();
        // Found here, so that the worker never races the caller to it.
        _ = ContentFolder.Root;
        _preparing = Task.Run(() =>
        {
            var definitions = ReadDefinitions();
            var recipes = wanted.Distinct().ToDictionary(name => name, name => Build(definitions, name));
            return (definitions, recipes);
        });
    }

    private static Catalogue ReadDefinitions() => new(ContentFolder.Files("sounds", "*.json"));

    private static Catalogue? TakePrepared()
    {
        if (_preparing is not { } preparing)
            return null;
        _preparing = null;
        var (definitions, recipes) = preparing.GetAwaiter().GetResult();
        foreach (var (name, recipe) in recipes)
            Built.TryAdd(name, recipe);
        return definitions;
    }

    private static SoundRecipe? Build(Catalogue definitions, string name) =>
        definitions.Find(name) is { } entry ? entry.Build(() => Read(definitions, entry)) : null;

    /// <summary>Null for an unknown name, and for a broken recipe, which is also logged.</summary>
    public static SoundRecipe? Find(string name)
    {
        if (name.EndsWith(".ogg", StringComparison.Ordinal))
            name = Path.GetFileNameWithoutExtension(name);
        var definitions = Definitions;
        if (!Built.TryGetValue(name, out var recipe))
            Built[name] = recipe = Build(definitions, name);
        return recipe;
    }

    /// <summary>The length of a sound in seconds; 0 when there is none of that name.</summary>
    public static float LengthOf(string name) => Find(name)?.Length ?? 0;

    private static SoundRecipe Read(Catalogue definitions, Catalogue.Entry entry) =>
        entry.Json.ValueKind == JsonValueKind.Object
            ? new MusicReader(definitions, entry).Read()
            : new ToneReader(definitions).ReadEffect(entry);
}
