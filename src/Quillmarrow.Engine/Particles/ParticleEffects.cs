using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Particles;

/// <summary>The particle effects in content/particles, by file name. A name's extensions are ignored.</summary>
public static class ParticleEffects
{
    private const string Folder = "particles";

    private static readonly Dictionary<string, EffectRecipe> Recipes = [];

    static ParticleEffects() => ContentFolder.RootChanged += Recipes.Clear;

    public static IEnumerable<string> Names =>
        ContentFolder.Files(Folder, "*.json").Select(path => Bare(path[(Folder.Length + 1)..]));

    public static bool Has(string name) => Recipes.ContainsKey(Bare(name)) || ContentFolder.Exists(PathOf(name));

    /// <summary>Makes a tree of entities with an emitter on each. A missing or broken effect is logged, and gives null.</summary>
    public static Entity? Create(string name)
    {
        try
        {
            if (!Recipes.TryGetValue(Bare(name), out var recipe))
                Recipes[Bare(name)] = recipe = EffectRecipe.Read(PathOf(name));
            return Build(Bare(name), recipe, null);
        }
        catch (ContentException error)
        {
            Log.Error(error);
            return null;
        }
    }

    internal static string PathOf(string name) => $"{Folder}/{Bare(name)}.json";

    private static string Bare(string name) => name.Split('.')[0];

    private static Entity Build(string name, EffectRecipe recipe, Transform? parent)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(recipe.Position, 0);
        entity.Add(new ParticleEmitter { Settings = recipe.Settings with { } });
        foreach (var child in recipe.Children)
            Build(name, child, entity.Transform);
        return entity;
    }
}
