using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Hears a flight as a player would: takes the mixer's output frame by frame into a WAV file, and sums up its
/// loudness, the limiter's work and the voices that sounded together, with a picture of the level over time.
/// </summary>
internal sealed class FlightListener : IAudioOutput
{
    private const int FramesPerStep = Mixer.SampleRate / Clock.FramesPerSecond;
    private const int PictureHeight = 300;

    private readonly string _path;
    private readonly List<short> _samples = [];
    private readonly List<Step> _steps = [];
    private readonly Dictionary<string, int> _mostVoices = [];
    private readonly Dictionary<string, int> _starts = [];
    private readonly Dictionary<string, double> _energy = [];
    private readonly HashSet<Voice> _heard = [];
    private readonly float[] _buffer = new float[FramesPerStep * Mixer.Channels];
    private Mixer? _mixer;
    private long _started;

    private readonly record struct Step(float Peak, float Rms, float Gain, int Voices, string Busiest);

    private readonly string _hear;

    private FlightListener(string path, string hear) => (_path, _hear) = (path, hear);

    /// <summary>Connects the speaker to a listener and makes every sound ready, so that none starts late.</summary>
    /// <param name="hear">"music" or "effects" to hear only those; anything else hears both.</param>
    public static FlightListener Connect(string path, string hear)
    {
        var listener = new FlightListener(path, hear);
        Speaker.Connect(listener);
        Speaker.Prepare(SoundLibrary.Names).Wait();
        return listener;
    }

    void IAudioOutput.Start(Mixer mixer) => _mixer = mixer;

    /// <summary>Takes one frame's worth of sound; call it after each step of the host.</summary>
    public void Listen()
    {
        if (_mixer is null)
            return;
        // Each frame, as the game sets the groups from its settings.
        Speaker.Music.Muted |= _hear == "effects";
        Speaker.Effects.Muted |= _hear == "music";
        _mixer.Mix(_buffer);
        var (peak, sum) = (0f, 0.0);
        foreach (var sample in _buffer)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            sum += sample * sample;
            _samples.Add((short)Math.Clamp(sample * short.MaxValue, short.MinValue, short.MaxValue));
        }
        var heard = Speaker.HeardVoices.Where(voice => !voice.Recipe.IsMusic).ToList();
        foreach (var voice in heard.Where(_heard.Add))
        {
            _starts[voice.Recipe.Name] = _starts.GetValueOrDefault(voice.Recipe.Name) + 1;
            _energy[voice.Recipe.Name] = _energy.GetValueOrDefault(voice.Recipe.Name) + EnergyOf(voice);
        }
        var byName = heard.GroupBy(voice => voice.Recipe.Name).Select(group => (group.Key, Count: group.Count()));
        var busiest = "";
        var most = 0;
        foreach (var (name, count) in byName)
        {
            _mostVoices[name] = Math.Max(_mostVoices.GetValueOrDefault(name), count);
            if (count > most)
                (busiest, most) = ($"{name} x{count}", count);
        }
        _steps.Add(new Step(peak, (float)Math.Sqrt(sum / _buffer.Length), _mixer.LowestGain, heard.Count, busiest));
        _started = Speaker.Started;
    }

    /// <summary>The sum of the squares of a voice's samples, at the volume it is played at.</summary>
    private static double EnergyOf(Voice voice)
    {
        var samples = voice.Recipe.Samples.Result;
        var sum = 0.0;
        foreach (var sample in samples)
            sum += (double)sample * sample;
        // As loud as it would be unmuted, so that the shares hold when only the music is heard.
        var gain = voice.Volume * voice.Group.Volume;
        return sum * gain * gain / ((double)short.MaxValue * short.MaxValue);
    }

    /// <summary>Writes the WAV file and its picture, and gives the figures.</summary>
    public object Close()
    {
        SoundGallery.WriteWav(_path, [.. _samples]);
        DrawLevels(Path.ChangeExtension(_path, ".png"));
        static double Db(double level) => Math.Round(20 * Math.Log10(Math.Max(level, 1e-6)), 1);
        var loudest = _steps.Index().OrderByDescending(step => step.Item.Rms).First();
        var busiest = _steps.Index().OrderByDescending(step => step.Item.Voices).First();
        // Loudness over half-second windows, the scale at which a player hears a passage as loud or quiet.
        var windows = _steps
            .Chunk(Clock.FramesPerSecond / 2)
            .Select(chunk => Math.Sqrt(chunk.Average(step => step.Rms * step.Rms)))
            .Order()
            .ToList();
        return new
        {
            Seconds = Math.Round(_steps.Count * Clock.Step, 1),
            PeakDb = Db(_steps.Max(step => step.Peak)),
            AverageDb = Db(Math.Sqrt(_steps.Average(step => step.Rms * step.Rms))),
            QuietestHalfSecondDb = Db(windows[windows.Count / 20]),
            LoudestHalfSecondDb = Db(windows[^1]),
            LoudestAt = $"{loudest.Index * Clock.Step:0.0} s, {Db(loudest.Item.Rms)} dB, {loudest.Item.Voices} voices",
            LimitedSeconds = Math.Round(_steps.Count(step => step.Gain < 0.999f) * Clock.Step, 1),
            DeepestLimitDb = Db(_steps.Min(step => step.Gain)),
            MostVoices = $"{busiest.Item.Voices} at {busiest.Index * Clock.Step:0.0} s (most of one: {busiest.Item.Busiest})",
            SoundsStarted = _started,
            MostOfOneSound = _mostVoices
                .OrderByDescending(pair => pair.Value)
                .Take(12)
                .Select(pair => $"{pair.Key} x{pair.Value}, heard {_starts.GetValueOrDefault(pair.Key)} times"),
            // Each sound's share of all that the effects gave out, which tells what a player hears most of.
            ShareOfEffects = _energy
                .Where(pair => pair.Value > 0)
                .OrderByDescending(pair => pair.Value)
                .Take(16)
                .Select(pair => $"{pair.Key} {100 * pair.Value / _energy.Values.Sum():0}% ({_starts[pair.Key]} times)"),
        };
    }

    /// <summary>Peak (light) and RMS (dark) in dB from -48 to 0 for each frame, and red where the limiter held back.</summary>
    private void DrawLevels(string path)
    {
        var width = Math.Max(1, _steps.Count / 6);
        Texture
            .Render(width, PictureHeight, painter =>
            {
                painter.Fill(new Rect(0, 0, width, PictureHeight), new Color(0.08f, 0.08f, 0.12f, 1));
                for (var db = -6; db >= -42; db -= 6)
                    painter.Fill(new Rect(0, Y(db), width, 1), new Color(0.3f, 0.3f, 0.35f, 1));
                foreach (var (x, chunk) in _steps.Chunk(6).Index())
                {
                    var peak = chunk.Max(step => step.Peak);
                    var rms = Math.Sqrt(chunk.Average(step => step.Rms * step.Rms));
                    var gain = chunk.Min(step => step.Gain);
                    painter.Fill(Bar(x, peak), new Color(0.55f, 0.75f, 0.95f, 1));
                    painter.Fill(Bar(x, rms), new Color(0.15f, 0.35f, 0.75f, 1));
                    if (gain < 0.999f)
                        painter.Fill(new Rect(x, 0, 1, 6 + 40 * (1 - gain)), new Color(0.95f, 0.2f, 0.2f, 1));
                }
            })
            .SavePng(path);
        static float Y(double db) => (float)(PictureHeight * Math.Clamp(-db / 48, 0, 1));
        static Rect Bar(int x, double level)
        {
            var top = Y(20 * Math.Log10(Math.Max(level, 1e-6)));
            return new Rect(x, top, 1, PictureHeight - top);
        }
    }
}
