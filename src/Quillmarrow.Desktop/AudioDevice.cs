using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Audio;

namespace Quillmarrow.Desktop;

/// <summary>The machine's default sound output. Where there is none, the game plays on in silence.</summary>
public sealed unsafe class AudioDevice : IAudioOutput, IDisposable
{
    private const int BufferLength = 512 * Mixer.Channels;

    private GCHandle<Mixer> _mixer;
    private SDL_AudioStream* _stream;

    /// <summary>Opens the device and connects the engine to it.</summary>
    public AudioDevice()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Mixer.Channels,
            freq = Mixer.SampleRate,
        };
        var noCard = OperatingSystem.IsLinux() && !HasSoundCard();
        if (noCard)
        {
            // ALSA would report every step of its failure on the console, before the game could say why it is silent.
            // With no card it has nothing to open, and a sound server is all that could still play.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        }
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (_stream is null)
            Log.Warning(
                $"Playing without sound: {(noCard ? "there is no sound card or sound server" : SDL_GetError())}"
            );
        else
            Speaker.Connect(this);
    }

    void IAudioOutput.Start(Mixer mixer)
    {
        _mixer = new GCHandle<Mixer>(mixer);
        SDL_SetAudioStreamGetCallback(_stream, &Feed, GCHandle<Mixer>.ToIntPtr(_mixer));
        SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        _stream = null;
        _mixer.Dispose();
    }

    /// <summary>Whether the kernel offers any device to play sound on.</summary>
    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*D*p").Any();

    /// <summary>Runs on the device's thread. It gives nothing while the game is paused, so sounds wait with it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        const int BufferBytes = BufferLength * sizeof(float);
        var buffer = stackalloc float[BufferLength];
        for (; neededBytes > 0 && !Lifecycle.IsPaused; neededBytes -= BufferBytes)
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(buffer, BufferLength));
            SDL_PutAudioStreamData(stream, (nint)buffer, BufferBytes);
        }
    }
}
