using System.Text.Json;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Audio.Synthesis;

namespace Quillmarrow.Engine.Audio;

/// <summary>The recipes of <c>content/sounds</c>, by name. A trailing ".ogg" is ignored.</summary>
public static class SoundLibrary
{
    private const string KitSuffix = "kit.json";

    private static readonly PreparedLibrary<Catalogue, SoundRecipe> Library = new(
        () => new Catalogue(ContentFolder.Files("sounds", "*.json")),
        Build
    );

    /// <summary>The sounds, without the instruments and patterns of the kits.</summary>
    public static IEnumerable<string> Names =>
        Definitions.Names.Where(name => !Definitions.Find(name)!.Path.EndsWith(KitSuffix, StringComparison.Ordinal));

    private static Catalogue Definitions => Library.Source;

    /// <summary>Reads the recipes and the named sounds on a worker, while the caller goes on.</summary>
    public static void Prepare(params IEnumerable<string> names) => Library.Prepare(names);

    /// <summary>Null for an unknown name, and for a broken recipe, which is also logged.</summary>
    public static SoundRecipe? Find(string name) =>
        Library.Find(name.EndsWith(".ogg", StringComparison.Ordinal) ? Path.GetFileNameWithoutExtension(name) : name);

    /// <summary>Whether the recipe of that name is a piece of music, told without reading it.</summary>
    public static bool IsMusic(string name) => Definitions.Find(name) is { Json.ValueKind: JsonValueKind.Object };

    /// <summary>The length of a sound in seconds; 0 when there is none of that name.</summary>
    public static float LengthOf(string name) => Find(name)?.Length ?? 0;

    private static SoundRecipe? Build(Catalogue definitions, string name) =>
        definitions.Find(name) is { } entry ? entry.Build(() => Read(definitions, entry)) : null;

    private static SoundRecipe Read(Catalogue definitions, Catalogue.Entry entry) =>
        entry.Json.ValueKind == JsonValueKind.Object
            ? new MusicReader(definitions, entry).Read()
            : new ToneReader(definitions).ReadEffect(entry);
}
