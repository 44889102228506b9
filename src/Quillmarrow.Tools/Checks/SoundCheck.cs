/*
 * Measures the recipes in parallel, keeping their order, then judges them one by one against the
 * limits declared first. A missed limit is logged as an error and the rest are still tested, so
 * one sound can log several. The returned count covers sounds that failed too.
 */
using Quillmarrow.Engine.Audio;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Synthesises every sound and measures it: nothing may clip or click, and music must last, loop cleanly and have
/// its bass line, drums and chords.
/// </summary>
internal sealed class SoundCheck : IContentCheck
{
    private const float ShortestMusic = 30;
    /// <summary>
    /// About 0.89 of full scale, since 20 * log10(0.89) is close to -1.
    /// </summary>
    private const double HighestPeakDb = -1;
    /// <summary>
    /// A share of the sound's own peak, so a quiet sound is held to it as strictly as a loud one.
    /// </summary>
    private const double LoudestEdge = 0.25;
    private const double SteepestSeam = 1.5;
    private const double LeastBass = 0.15;
    private const double FewestHitsPerSecond = 1.2;
    private const double LeastChords = 0.3;

    public string Name => "sounds";

    public string Run()
    {
        // A name for which Find gives null drops out here, uncounted.
        var recipes = SoundLibrary.Names.Select(SoundLibrary.Find).OfType<SoundRecipe>().ToList();
        foreach (var (recipe, measures) in Measure(recipes))
            Judge(recipe, measures);
        return $"{recipes.Count} sounds, synthesised and measured";
    }

    /// <summary>Each sound with its measures, made side by side.</summary>
    public static List<(SoundRecipe Recipe, SoundMeasures Measures)> Measure(IEnumerable<SoundRecipe> recipes) =>
        [
            .. recipes
                .AsParallel()
                .AsOrdered()
                .Select(recipe => (recipe, SoundMeasures.Of(recipe.Samples.Result, recipe.Loops, recipe.IsMusic))),
        ];

    private static void Judge(SoundRecipe recipe, SoundMeasures measures)
    {
        void Expect(bool holds, string expected)
        {
            if (!holds)
                Log.Error($"content/sounds ({recipe.Name}): expected {expected}; measured {measures}.");
        }

        Expect(measures.PeakDb <= HighestPeakDb, $"a peak of {HighestPeakDb} dB or less, to leave headroom");
        // A loop may start and end loud as long as the two meet smoothly.
        if (recipe.Loops)
            Expect(measures.SeamStep <= SteepestSeam, "a loop whose end runs into its start without a click");
        else
            Expect(
                measures.StartJump <= LoudestEdge && measures.EndJump <= LoudestEdge,
                "a start and an end in silence, without a click"
            );
        // BassShare, HitsPerSecond and ChordShare stay 0 unless the sound is music, so any other
        // would fail below.
        if (!recipe.IsMusic)
            return;
        Expect(!recipe.Loops || recipe.Length >= ShortestMusic, $"music that loops after {ShortestMusic} s or more");
        Expect(measures.BassShare >= LeastBass, "a bass line");
        Expect(measures.HitsPerSecond >= FewestHitsPerSecond, "drums");
        Expect(measures.ChordShare >= LeastChords, "chords");
    }
}
