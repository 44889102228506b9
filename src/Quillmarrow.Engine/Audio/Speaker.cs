using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Audio;

/// <summary>Plays the sounds of <c>content/sounds</c>: any number of effects, and one piece of music at a time.</summary>
public static class Speaker
{
    private const float MusicCrossFade = 0.3f;
    private const int MostVoicesOfOneSound = 4;

    /// <summary>Repeats closer than this would only be heard as one louder sound.</summary>
    private const float ShortestRepeat = 0.045f;

    private static readonly List<Voice> Voices = [];
    private static readonly HashSet<string> Missed = [];
    private static Mixer? _mixer;
    private static Voice? _music;

    public static SoundGroup Music { get; private set; } = new();
    public static SoundGroup Effects { get; private set; } = new();

    /// <summary>Sounds that were started before their samples were ready, and so began late or not at all.</summary>
    public static long LateStarts { get; private set; }

    /// <summary>How many sounds have been started, heard or not; a check can tell from it that an action made a sound.</summary>
    public static long Started { get; private set; }

    /// <summary>Whether a voice of the sound is still under way, heard or not.</summary>
    public static bool IsPlaying(string name) => Voices.Exists(voice => voice.IsAlive && voice.Recipe.Name == name);

    /// <summary>The voices that the mixer is sounding now, past their delay.</summary>
    internal static IEnumerable<Voice> HeardVoices =>
        Voices.Where(static voice => voice.IsMixed && voice.IsPlaying && voice.Time >= 0);

    /// <summary>The music that is playing or paused.</summary>
    public static Voice? CurrentMusic => _music is { IsAlive: true } ? _music : null;

    /// <summary>Makes sounds heard from now on.</summary>
    public static void Connect(IAudioOutput output) => output.Start(_mixer = new Mixer());

    /// <summary>Plays an effect; null, with a warning, for an unknown name. Its recipe says whether it loops.</summary>
    public static Voice? Play(string name, float volume = 1, float delay = 0) => Start(name, Effects, volume, delay);

    /// <summary>Plays music from its start, in place of what was playing, and ends any pause of the music.</summary>
    public static Voice? PlayMusic(string name, float volume = 1, float delay = 0)
    {
        if (Start(name, Music, volume, delay) is not { } voice)
            return null;
        _music?.FadeOut(MusicCrossFade);
        Music.Paused = false;
        return _music = voice;
    }

    /// <summary>Stops every voice of a sound.</summary>
    public static void Stop(string name)
    {
        var recipe = SoundLibrary.Find(name);
        foreach (var voice in Voices.Where(voice => voice.Recipe == recipe))
            voice.Stop();
    }

    public static void Stop(SoundGroup group)
    {
        foreach (var voice in Voices.Where(voice => voice.Group == group))
            voice.Stop();
    }

    /// <summary>Makes sounds ready in the background, so that they start at once when they are first played.</summary>
    public static void Preload(params IEnumerable<string> names)
    {
        if (_mixer is null)
            return;
        var recipes = names.Select(SoundLibrary.Find).OfType<SoundRecipe>().ToList();
        // One after another, to leave the other cores to the game.
        _ = Task.Run(async () =>
        {
            foreach (var recipe in recipes)
                await recipe.Samples;
        });
    }

    /// <summary>
    /// Starts making sounds ready, several at once, and gives the task that ends when all are. Without a device nothing
    /// needs to be made.
    /// </summary>
    public static Task Prepare(IEnumerable<string> names)
    {
        if (_mixer is null)
            return Task.CompletedTask;
        return Task.WhenAll(
            names
                .Distinct()
                .Select(SoundLibrary.Find)
                .OfType<SoundRecipe>()
                .Where(recipe => !recipe.IsReady)
                .Select(recipe => recipe.Samples)
        );
    }

    internal static void Step()
    {
        foreach (var voice in Voices)
            voice.Advance(Clock.Step);
        Voices.RemoveAll(static voice => !voice.IsAlive);
    }

    internal static void Reset()
    {
        Voices.ForEach(voice => voice.Stop());
        Voices.Clear();
        Missed.Clear();
        (Music, Effects, _music, _mixer) = (new(), new(), null, null);
    }

    private static Voice? Start(string name, SoundGroup group, float volume, float delay)
    {
        if (SoundLibrary.Find(name) is not { } recipe)
        {
            if (Missed.Add(name))
                Log.Warning($"There is no sound named \"{name}\" in content/sounds.");
            return null;
        }
        Started++;
        var voice = new Voice(recipe, group, delay) { Volume = volume };
        if (_mixer is not null && (recipe.Loops || group == Music || MakeRoomFor(voice)))
        {
            if (!recipe.IsReady)
                LateStarts++;
            voice.IsMixed = true;
            _mixer.Add(voice);
        }
        Voices.Add(voice);
        return voice;
    }

    /// <summary>Thins out an effect that is played in floods; false when this voice need not be heard at all.</summary>
    private static bool MakeRoomFor(Voice voice)
    {
        var heard = 0;
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var other = Voices[i];
            if (other.Recipe != voice.Recipe || !other.IsMixed || !other.IsAlive)
                continue;
            if (Math.Abs(other.Time - voice.Time) < ShortestRepeat)
                return false;
            if (++heard >= MostVoicesOfOneSound)
                other.IsMixed = false;
        }
        return true;
    }
}
