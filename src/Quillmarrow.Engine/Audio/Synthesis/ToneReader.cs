/*
 * Expands the text of a recipe into a flat list of notes and, for an effect, wraps them in a
 * Score. Add splits a layer into steps and chords, and Sound either turns each pitch into a tone
 * or looks up another recipe and calls Add again for its layers. Context carries time, pitch, gain
 * and stretch down this recursion, while the remaining settings travel along as text. Notes
 * gathers the results and is not cleared, so each effect needs a reader of its own.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Reads layers such as <c>square C5,E5 0.1 step=0.06</c> into notes. A layer may name another recipe.</summary>
internal sealed class ToneReader(Catalogue definitions)
{
    private const int DeepestNesting = 8;
    private const string WholeSound = "with";

    public List<Note> Notes { get; } = [];

    public SoundRecipe ReadEffect(Catalogue.Entry entry)
    {
        var layers = LayersOf(entry);
        // Without a "with" layer an empty phrase stands in, so the defaults below apply.
        var whole = layers.Find(IsWholeSound) ?? new Phrase("");
        layers.Remove(whole);
        layers.ForEach(layer => Add(layer, new Context()));

        whole.Flag(WholeSound);
        var loop = whole.Number("loop", 0);
        var score = Score.Of(
            Notes,
            loop,
            whole.Number("peak", 0.4f),
            whole.Number("echo", 0),
            whole.Number("gap", 0.09f)
        );
        var recipe = new SoundRecipe(entry.Name, score)
        {
            PitchSpread = Math.Clamp(whole.Number("vary", 0.03f), 0, 0.5f),
        };
        whole.ExpectEnd();
        return recipe;
    }

    /// <summary>Plays a layer that leaves its pitch and length open as one note of a tune.</summary>
    public void Add(string layer, float start, float length, float hertz, float gain) =>
        Add(new Phrase(layer), new Context(start, length, new Glide(hertz), gain));

    private static bool IsWholeSound(Phrase layer) => layer.Words[0] == WholeSound;

    /// <summary>
    /// Pieces without words are dropped, so a trailing semicolon does no harm and IsWholeSound can
    /// read the first word.
    /// </summary>
    private static List<Phrase> LayersOf(Catalogue.Entry entry) =>
        [.. Catalogue.Text(entry.Json, ";").Split(';').Select(text => new Phrase(text)).Where(p => p.Words.Count > 0)];

    private void Add(Phrase layer, Context outer)
    {
        var source = layer.First() ?? throw new FormatException("expected a wave or an instrument");
        // Each nested Add raises the depth by one. A recipe that names itself is therefore stopped
        // at depth 9 instead of exhausting the stack.
        if (outer.Depth > DeepestNesting)
            throw new FormatException($"'{source}' is made of itself");

        // Bare numbers below 10 are lengths and the other bare words are pitches, so 0.1 is a
        // length but 440 a pitch. Lengths must be taken first, or they would be parsed as pitches.
        var length = layer.TakeAll(word => Phrase.TryNumber(word, out var number) && number < 10);
        var pitches = layer.TakeAll(word => !word.Contains('=')).SelectMany(word => word.Split(',')).ToList();
        // A length replaces the outer one, while gain, shift and stretch multiply it. The layer's
        // own stretch does not move its "at", which is scaled by the outer stretch alone.
        var context = outer with
        {
            Start = outer.Start + layer.Number("at", 0) * outer.Stretch,
            Length = length is [.., var seconds] ? Phrase.ToNumber(seconds) : outer.Length,
            Gain = outer.Gain * layer.Number("gain", 1),
            Shift = outer.Shift * Glide.Ratio(layer.Number("shift", 0)),
            Stretch = outer.Stretch * layer.Number("stretch", 1),
            Depth = outer.Depth + 1,
        };
        // Without "step" each note starts as the last one's length ends. With C5,E5 0.1 step=0.06
        // the notes start at 0 and 0.06, so they overlap by 0.04 seconds.
        var step = layer.Number("step", context.Length) * context.Stretch;
        // "times" repeats the whole tune: two pitches with times=3 give six steps, and i % 2 picks
        // the pitch.
        var steps = Math.Max(pitches.Count, 1) * (int)layer.Number("times", 1);
        for (var i = 0; i < steps; i++)
        {
            var chord = pitches.Count == 0 ? [outer.Pitch] : pitches[i % pitches.Count].Split('+').Select(Glide.Parse);
            foreach (var pitch in chord)
                Sound(
                    source,
                    string.Join(' ', layer.Words),
                    context with
                    {
                        Start = context.Start + i * step,
                        Pitch = pitch,
                    }
                );
        }
    }

    private void Sound(string source, string settings, Context context)
    {
        // Enum.TryParse also accepts numbers, which the lower-case test keeps out. A capitalised
        // name is looked up as a recipe, even if it matches a wave.
        if (char.IsLower(source[0]) && Enum.TryParse<Wave>(source, ignoreCase: true, out var wave))
        {
            AddTone(wave, new Phrase(settings), context);
            return;
        }
        var entry = definitions.Find(source)
            ?? throw new FormatException($"expected a wave, an instrument or another sound, not '{source}'");
        // A nested recipe's "with" layer is skipped, so loop, peak and echo come from the
        // outermost sound.
        foreach (var layer in LayersOf(entry).Where(layer => !IsWholeSound(layer)))
        {
            layer.Words.AddRange(new Phrase(settings).Words);
            Add(layer, context);
        }
    }

    private void AddTone(Wave wave, Phrase settings, Context context)
    {
        // Stretch scales length, attack and decay, but not release: 0.1 seconds at stretch 2 lasts
        // 0.2 and still releases in 0.01 by default. The shift is applied here, so it also
        // transposes nested layers that name their own pitch.
        var length = context.Length * context.Stretch;
        var tone = new Tone(wave, context.Pitch * context.Shift, length)
        {
            Attack = Math.Max(settings.Number("attack", 0.004f) * context.Stretch, 0.001f),
            Decay = Math.Max(settings.Number("decay", context.Length) * context.Stretch, 0.001f),
            Hold = settings.Number("hold", 0),
            Release = Math.Max(settings.Number("release", 0.01f), 0.001f),
            LowPass = settings.Setting("low") is { } cutoff ? Glide.Parse(cutoff) : null,
            HighPass = settings.Number("high", 0),
            Vibrato = settings.Number("vibrato", 0),
            Tremolo = settings.Number("tremolo", 0),
            Rate = settings.Number("rate", 6),
            Metal = settings.Number("metal", 0),
            MetalRatio = settings.Number("ratio", 3.5f),
        };
        Notes.Add(new Note(tone, context.Start, context.Gain, Math.Clamp(settings.Number("pan", 0), -1, 1)));
        settings.ExpectEnd();
    }

    /// <summary>What a layer takes from the layers round it, unless it says otherwise.</summary>
    private sealed record Context(float Start, float Length, Glide Pitch, float Gain)
    {
        public Context()
            : this(0, 0.2f, new Glide(440), 1) { }

        public float Shift { get; init; } = 1;
        public float Stretch { get; init; } = 1;
        public int Depth { get; init; }
    }
}
