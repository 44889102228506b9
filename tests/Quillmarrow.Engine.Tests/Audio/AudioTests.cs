/*
 * Follows sounds from the text of a recipe to mixed samples. Each test starts with a few recipes
 * written to its own content and a cache folder beside them. A test that listens passes itself to
 * Speaker.Connect, receives the mixer through Start, and draws sound from it with Mix; the others
 * let time pass with Run, which steps the game loop. The loop and the cache setting are
 * process-wide, so Dispose resets the one and restores the other.
 */
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Audio.Synthesis;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable, IAudioOutput
{
    private readonly TestContent _content = new();
    private readonly string _realCache = HostSettings.CacheFolder;
    /// <summary>
    /// Set by Start, so a test must connect to the speaker before it calls Mix.
    /// </summary>
    private Mixer _mixer = null!;

    public AudioTests()
    {
        GameLoop.Reset();
        // Only the path is set here; the folder itself appears when something is cached, which the
        // test without a device relies on.
        HostSettings.CacheFolder = Path.Combine(_content.Folder, "cache");
        _content.Write(
            "sounds/test.json",
            """
            {
              "beep": "sine A4 0.49 hold=1; with vary=0",
              "octave": "beep shift=12 stretch=2",
              "hum": "sine 100 1 hold=1 attack=0.2 release=0.2; with loop=1 peak=1",
              "tune": { "music": "tempo=240 key=A echo=0", "chords": "41", "parts": "sine chord hold=1 release=0.1: 5" },
            }
            """
        );
    }

    public void Dispose()
    {
        GameLoop.Reset();
        HostSettings.CacheFolder = _realCache;
        _content.Dispose();
    }

    void IAudioOutput.Start(Mixer mixer) => _mixer = mixer;

    /// <summary>
    /// The ending .ogg does not matter to the lookup. The beep's 0.49 s count as 0.5 and the
    /// octave's as 0.99: stretch doubles the tone (0.98), and the last 0.01 is added once. The
    /// tune's 2 s are eight beats at 240 a minute, four for each of its two chords.
    /// </summary>
    [Theory]
    [InlineData("beep.ogg", 0.5f, 440)]
    [InlineData("octave", 0.99f, 880)]
    [InlineData("tune", 2, 880)] // the fifth of the fourth degree
    public void A_recipe_gives_its_length_and_pitch(string name, float seconds, int hertz)
    {
        Assert.Equal(seconds, SoundLibrary.LengthOf(name), 0.001f);
        // Left and right samples alternate, so the even places hold the left channel.
        var left = SoundLibrary.Find(name)!.Synthesise().Where((_, i) => i % 2 == 0).ToArray();
        // A quarter of a second from 0.2 s on, which lies within the beep and within the tune's
        // first chord.
        var quarter = left.AsSpan(Mixer.SampleRate / 5, Mixer.SampleRate / 4).ToArray();
        // Each cycle rises through zero once, so 440 Hz gives about 110 rises, times 4. One rise
        // more or less moves the result by 4, hence the tolerance.
        Assert.InRange(4 * quarter.Zip(quarter.Skip(1)).Count(pair => pair is (< 0, >= 0)), hertz - 4, hertz + 4);
    }

    [Fact]
    public void Without_a_device_voices_still_pause_fade_and_end_on_time()
    {
        var (once, paused) = (Speaker.Play("beep")!, Speaker.Play("beep")!);
        var first = Speaker.PlayMusic("tune")!;
        paused.Pause();
        Run(0.4f);
        // The beep lasts 0.5 s, so it still plays at 0.4 s and has ended after the 5 s that
        // follow. The paused one does not age, and the first music gives way to the second, which
        // loops.
        Assert.True(once.IsPlaying);
        var second = Speaker.PlayMusic("hum");
        Run(5);
        Assert.Equal((false, true, false), (once.IsAlive, paused.IsAlive, first.IsAlive));
        Assert.Same(second, Speaker.CurrentMusic);
        Assert.Null(Speaker.Play("unknown"));
        // Timing the voices needs no samples, so nothing may have been made and cached.
        Assert.False(Directory.Exists(HostSettings.CacheFolder));
    }

    [Fact]
    public async Task A_flood_of_loops_neither_clips_nor_clicks_and_muting_silences_it()
    {
        Speaker.Connect(this);
        await SoundLibrary.Find("hum")!.Samples;
        for (var i = 0; i < 20; i++)
            Speaker.Play("hum");
        Mix(0.1f);
        // Long enough to pass the end of the one-second loop twice, where a bad join would click.
        var sound = Mix(2.5f);
        // The lower bound keeps silence from passing as sound that does not clip.
        Assert.InRange(sound.Max(Math.Abs), 0.5f, 1);
        // Skipping two compares each sample with the next one of the same channel.
        Assert.InRange(sound.Zip(sound.Skip(2), (a, b) => Math.Abs(a - b)).Max(), 0, 0.05f);
        Speaker.Effects.Muted = true;
        // The mute has this long to take effect; after it the output must be exactly zero.
        Mix(0.02f);
        Assert.Equal(0, Mix(0.1f).Max(Math.Abs));
    }

    [Fact]
    public async Task Sixty_four_loud_effects_at_once_never_clip()
    {
        // Each boom has its own name, since only four voices of one sound are heard at once, and
        // its own pitch, from 60 to 501 Hz.
        var booms = string.Join(
            ",\n",
            Enumerable
                .Range(0, 64)
                .Select(i => $"\"boom{i}\": \"noise 2600>90 0.5; saw {60 + i * 7} 0.4; with peak=0.95\"")
        );
        _content.Write("sounds/booms.json", $"{{ {booms} }}");
        Speaker.Connect(this);
        await SoundLibrary.Find("hum")!.Samples;
        for (var i = 0; i < 64; i++)
            await SoundLibrary.Find($"boom{i}")!.Samples;
        Speaker.PlayMusic("hum");
        Mix(0.1f);
        for (var i = 0; i < 64; i++)
            Speaker.Play($"boom{i}");
        var sound = Mix(0.6f);
        Assert.InRange(sound.Max(Math.Abs), 0.5f, 0.951f);
        // Max passes over NaN among other numbers, so the range check above would not notice one.
        Assert.All(sound, sample => Assert.True(float.IsFinite(sample)));
        // The gain must have fallen to half or less, which shows that the booms really added up
        // and were turned down.
        Assert.InRange(_mixer.LowestGain, 0, 0.5f);
    }

    [Fact]
    public async Task A_crowd_firing_one_sound_is_heard_as_its_four_newest_voices()
    {
        Speaker.Connect(this);
        await SoundLibrary.Find("beep")!.Samples;
        var most = 0;
        Voice? last = null;
        for (var shot = 0; shot < 20; shot++)
        {
            last = Speaker.Play("beep");
            Assert.NotNull(Speaker.Play("beep")); // a second in the same frame is kept but not heard
            Run(3 * Clock.Step);
            most = Math.Max(most, Speaker.HeardVoices.Count());
        }
        // Exactly four: fewer would mean that voices are dropped too early.
        Assert.Equal(4, most);
        Assert.Contains(last!, Speaker.HeardVoices);
    }

    [Theory]
    [InlineData("saw 200 0.3 hold=1", false)] // starts and stops at full strength
    [InlineData("noise 3000 0.2 hold=1", false)]
    [InlineData("sine 440 0.1 hold=1; sine 660 0.1 at=0.1 hold=1", true)] // one note cut off by the next
    public void Even_a_sharp_tone_starts_and_stops_without_a_click(string recipe, bool isSmooth)
    {
        _content.Write("sounds/sharp.json", $$"""{ "sharp": "{{recipe}}; with peak=1 echo=0" }""");
        var samples = SoundLibrary.Find("sharp")!.Synthesise();
        // The cast matters: Math.Abs throws on the lowest short, which has no positive counterpart
        // in that type.
        float Loudest(IEnumerable<short> some) => some.Max(sample => Math.Abs((int)sample)) / (float)short.MaxValue;
        Assert.InRange(Loudest(samples.Take(20)), 0, 0.15f);
        Assert.InRange(Loudest(samples.TakeLast(20)), 0, 0.15f);
        // Saws and noise jump by nature, so only the sines can show a click where one note follows
        // another.
        if (isSmooth)
            Assert.InRange(
                samples.Zip(samples.Skip(2), (a, b) => Math.Abs(a - b) / (float)short.MaxValue).Max(),
                0,
                0.2f
            );
    }

    [Fact]
    public void A_damaged_cache_file_is_made_again()
    {
        var reader = new ToneReader(new([]));
        reader.Add("sine", 0, 0.1f, 440, 1);
        var score = Score.Of(reader.Notes, 0, 0.5f, 0, 0);
        var samples = SampleCache.Fetch(score);
        // Single counts on a cache that was empty before this test.
        var file = Assert.Single(Directory.GetFiles(HostSettings.CacheFolder, "*", SearchOption.AllDirectories));
        var whole = File.ReadAllBytes(file);
        File.WriteAllBytes(file, whole[..^100]);
        // Serving the cut file would fail here; making the samples again without saving them would
        // fail on the next line.
        Assert.Equal(samples, SampleCache.Fetch(score));
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void Recipes_read_in_the_background_are_those_found_and_their_faults_are_still_reported()
    {
        _content.Write("sounds/bad.json", """{ "bad": "bad" }""");
        SoundRecipe? tune = null;
        var errors = TestContent.ErrorsOf(() =>
        {
            SoundLibrary.Prepare("tune", "bad", "tune");
            tune = SoundLibrary.Find("tune");
            Assert.Null(SoundLibrary.Find("bad"));
        });
        // The bad recipe is asked for twice, by Prepare and by Find, but reported once.
        Assert.StartsWith("sounds/bad.json (bad): ", Assert.Single(errors));
        Assert.Same(tune, SoundLibrary.Find("tune"));
        Assert.Equal(2, tune!.Length, 0.001f);
        // Those it was not asked for are read on demand.
        Assert.Equal(0.99f, SoundLibrary.LengthOf("octave"), 0.001f);
    }

    [Theory]
    [InlineData("\"bad\"", "made of itself")]
    [InlineData("\"sine H4\"", "expected a pitch")]
    [InlineData("\"sine atack=1\"", "'atack=1' means nothing")]
    [InlineData("""{ "music": "", "chords": "1", "parts": "sine: 1?" }""", "part 'sine': expected steps")]
    public void A_broken_recipe_is_reported_with_its_file_and_place(string recipe, string message)
    {
        // The recipe is put in as raw JSON, so a case can be a string with its quotes or a whole
        // object.
        _content.Write("sounds/bad.json", $$"""{ "bad": {{recipe}} }""");
        var error = Assert.Single(TestContent.ErrorsOf(() => SoundLibrary.Find("bad")));
        Assert.StartsWith("sounds/bad.json (bad): ", error);
        Assert.Contains(message, error);
    }

    private float[] Mix(float seconds)
    {
        // Rounded down before the channels are counted, so the buffer holds whole frames.
        var buffer = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        _mixer.Mix(buffer);
        return buffer;
    }

    private static void Run(float seconds)
    {
        // A part of a frame counts as a whole step.
        for (var i = 0; i < seconds * Clock.FramesPerSecond; i++)
            GameLoop.Step();
    }
}
