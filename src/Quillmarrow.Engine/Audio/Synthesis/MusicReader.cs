/*
 * Turns the JSON of a piece into a score of timed tones. Read first sets the scale, tonic, timing
 * and chords in fields, because AddPart and its helpers work from them. Parts then unfolds kits
 * into plain lines, and AddPart lays a pattern over the chosen bars and hands the notes to the
 * tone reader. The score is made last, from the notes gathered there. Malformed input ends in a
 * FormatException.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Reads a piece of music: a key and tempo, one chord for each bar, and parts that play patterns over them.</summary>
internal sealed class MusicReader(Catalogue definitions, Catalogue.Entry entry)
{
    /// <summary>Notes end a little early, so that repeated ones are told apart.</summary>
    private const float Legato = 0.92f;

    /// <summary>
    /// Semitones above the tonic for the degrees of one octave, in rising order; SemitonesOf adds
    /// the octaves.
    /// </summary>
    private static readonly Dictionary<string, int[]> Scales = new()
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["harmonic"] = [0, 2, 3, 5, 7, 8, 11],
    };

    private readonly ToneReader _tones = new(definitions);
    private int[] _scale = [];
    private int[] _chords = [];
    /// <summary>
    /// The tonic's frequency in octave 4; a part's octave setting shifts it by doubling or halving.
    /// </summary>
    private float _tonic;
    /// <summary>
    /// Seconds in one beat: 0.5 at tempo 120.
    /// </summary>
    private float _beat;
    /// <summary>
    /// Beats in one bar, and so in one chord.
    /// </summary>
    private float _beats;
    private float _swing;

    public SoundRecipe Read()
    {
        var piece = new Phrase(Member("music"));
        var scale = piece.Setting("scale") ?? "major";
        _scale = Scales.GetValueOrDefault(scale)
            ?? throw new FormatException($"expected one of the scales {string.Join(", ", Scales.Keys)}, not '{scale}'");
        _tonic = Glide.Parse((piece.Setting("key") ?? "C") + "4").From;
        _beat = 60 / Math.Max(piece.Number("tempo", 120), 1);
        _beats = piece.Number("beats", 4);
        _swing = piece.Number("swing", 0);
        _chords = [.. Member("chords").Where(symbol => symbol is not (' ' or '|' or ';')).Select(ToRoot)];

        foreach (var part in Parts(Member("parts")))
            Catalogue.At($"part '{part.Split(':')[0].Trim()}'", () => AddPart(part));

        // One chord fills one bar, so 8 chords of 4 beats at tempo 120 loop after 8 × 4 × 0.5 = 16
        // seconds. Zero stands for a piece that plays once.
        var loop = piece.Flag("once") ? 0 : _chords.Length * _beats * _beat;
        var score = Score.Of(
            _tones.Notes,
            loop,
            piece.Number("peak", 0.5f),
            piece.Number("echo", 0.18f),
            _beat * 0.75f
        );
        // Comes after the last setting is read, peak and echo included.
        piece.ExpectEnd();
        return new SoundRecipe(entry.Name, score) { IsMusic = true };
    }

    /// <summary>The upper roots are taken from the octave below, so that all chords stay near the tonic.</summary>
    private static int ToRoot(char chord) =>
        chord switch
        {
            >= '1' and <= '4' => chord - '1',
            >= '5' and <= '7' => chord - '8',
            _ => throw new FormatException($"expected chords from 1 to 7, not '{chord}'"),
        };

    private static string[] Lines(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private string Member(string name) =>
        entry.Json.TryGetProperty(name, out var json)
            ? Catalogue.Text(json, ";")
            : throw new FormatException($"expected \"{name}\" in a piece of music");

    /// <summary>Joins the lines that continue a pattern, and puts a kit's parts in place of their name.</summary>
    private IEnumerable<string> Parts(string text)
    {
        // A line that starts with '|' belongs to the pattern above it, so the separator before it
        // is removed before splitting.
        foreach (var part in Lines(text.Replace(";|", "|")))
        {
            if (part.Contains(':'))
            {
                yield return part;
                continue;
            }
            var words = new Phrase(part);
            var kit = definitions.Find(words.First()!)
                ?? throw new FormatException($"expected a kit's parts or a colon in '{part}'");
            // Words after the kit's name go in front of the colon of its lines, as settings for
            // them: "chord" turns "bass: 1-3-" into "bass chord: 1-3-".
            foreach (var line in Lines(Catalogue.Text(kit.Json, ";")))
                yield return line.Replace(":", $" {string.Join(' ', words.Words)}:");
        }
    }

    private void AddPart(string part)
    {
        if (part.Split(':') is not [var player, var steps])
            throw new FormatException("expected an instrument, a colon and a pattern");
        var settings = new Phrase(player);
        var pattern = new Pattern(steps);
        var followsChords = settings.Flag("chord");
        var tonic = _tonic * MathF.Pow(2, settings.Number("octave", 4) - 4);
        var bars = BarsOf(settings.Setting("bars"));
        // Whatever words the settings above have not taken name the instrument, so a new setting
        // must be read before this.
        var instrument = string.Join(' ', settings.Words);

        // The pattern counts from the part's first played bar, while chord and time go by the
        // bar's place in the piece. A part for bars 5-8 thus starts with the pattern's first bar
        // over the fifth chord.
        foreach (var (played, bar) in bars.Index())
        foreach (var strike in pattern.InBar(played))
        {
            // The chord shifts the degree before the scale is applied, so notes stay in the key.
            // In major, step 3 over chord 5 is 2 - 3 = -1, the B below the tonic C. Sharps, flats
            // and octave marks are added afterwards, in semitones.
            var semitones = SemitonesOf(strike.Degree + (followsChords ? _chords[bar] : 0)) + strike.Semitones;
            var start = SecondsAt(bar + strike.Start);
            // Both ends go through SecondsAt, so a swung note keeps its length in step with its
            // neighbours.
            var length = (SecondsAt(bar + strike.Start + strike.Length) - start) * Legato;
            _tones.Add(instrument, start, MathF.Round(length, 3), tonic * Glide.Ratio(semitones), strike.Gain);
        }
    }

    /// <summary>
    /// Gives bars counted from 0, in the order written: "1-4,7" becomes 0, 1, 2, 3, 6. A single
    /// number is both ends of its range, and no setting means the whole piece.
    /// </summary>
    private List<int> BarsOf(string? ranges) =>
        [
            .. (ranges ?? $"1-{_chords.Length}")
                .Split(',')
                .Select(range => Array.ConvertAll(range.Split('-'), bar => (int)Phrase.ToNumber(bar)))
                .SelectMany(ends =>
                    ends[0] >= 1 && ends[0] <= ends[^1] && ends[^1] <= _chords.Length
                        ? Enumerable.Range(ends[0] - 1, ends[^1] - ends[0] + 1)
                        : throw new FormatException($"expected bars from 1 to {_chords.Length}, not '{ranges}'")
                ),
        ];

    private int SemitonesOf(int degree)
    {
        // Rounds down, not towards zero, so that degrees below the tonic find a valid index: -3
        // gives octave -1 and index 4, in major 7 - 12 = -5 semitones.
        var octave = (int)MathF.Floor((float)degree / _scale.Length);
        return octave * 12 + _scale[degree - octave * _scale.Length];
    }

    /// <summary>Swing moves the middle of each beat later.</summary>
    private float SecondsAt(float bars)
    {
        var beats = bars * _beats;
        // The shift is zero on the beat and greatest halfway, so beats and bar lines stay put.
        // With swing 0.3 the half beat falls at 0.5 + 0.3 × 0.5 = 0.65.
        return (beats + _swing * (0.5f - Math.Abs(beats % 1 - 0.5f))) * _beat;
    }
}
