using Icu;

namespace Quillmarrow.Engine.Text;

/// <summary>
/// Where the words of a script written without spaces begin and end. Thai needs a dictionary for that, which the
/// system's ICU library has; where it cannot be loaded, such text breaks only between its letters' clusters.
/// </summary>
internal static class WordBoundaries
{
    private static readonly Lazy<bool> Loaded = new(Load);

    // A break iterator reads one text at a time, and layouts are made on workers too.
    private static readonly ThreadLocal<BreakIterator?> Iterator = new(() =>
        Loaded.Value ? BreakIterator.CreateWordInstance(new Locale("th")) : null
    );

    /// <summary>Whether the dictionary is there, so that Thai breaks between its words.</summary>
    public static bool Available => Loaded.Value;

    /// <summary>Whether a character belongs to a script whose words run together.</summary>
    public static bool RunsTogether(char c) => c is >= '\u0E00' and <= '\u0E7F';

    /// <summary>
    /// For each place in the text, whether a word of a script that runs its words together begins there; null when
    /// the text has none of that script or the dictionary is missing.
    /// </summary>
    public static bool[]? Find(string text)
    {
        if (!text.Any(RunsTogether) || Iterator.Value is not { } iterator)
            return null;
        var starts = new bool[text.Length + 1];
        iterator.SetText(text);
        foreach (var boundary in iterator.Boundaries)
            starts[boundary] = true;
        return starts;
    }

    private static bool Load()
    {
        try
        {
            Wrapper.Init();
            using var probe = BreakIterator.CreateWordInstance(new Locale("th"));
            probe.SetText("\u0E01");
            return true;
        }
        catch (Exception error)
            when (error
                    is DllNotFoundException
                        or EntryPointNotFoundException
                        or TypeInitializationException
                        or InvalidOperationException
                        or FileLoadException
            )
        {
            Log.Warning(
                $"Thai text breaks between letters rather than words, as the ICU library could not be loaded ({error.Message}). Install libicu."
            );
            return false;
        }
    }
}
