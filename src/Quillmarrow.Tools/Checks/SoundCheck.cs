using Quillmarrow.Engine.Audio;

namespace Quillmarrow.Tools.Checks;

/// <summary>Reads every sound recipe, and sees that no music is so short that its loop would grate.</summary>
internal sealed class SoundCheck : IContentCheck
{
    private const float ShortestMusic = 30;

    public string Name => "sounds";

    public string Run()
    {
        var recipes = SoundLibrary.Names.Select(SoundLibrary.Find).OfType<SoundRecipe>().ToList();
        foreach (
            var music in recipes.Where(recipe => recipe is { IsMusic: true, Loops: true, Length: < ShortestMusic })
        )
            Log.Error(
                $"The music '{music.Name}' loops after {music.Length:0.#} s; expected {ShortestMusic} s or more."
            );
        return $"{recipes.Count} sounds";
    }
}
