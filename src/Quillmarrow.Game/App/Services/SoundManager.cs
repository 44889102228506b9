namespace GameAudio;

/// <summary>The game's one way to its music and effects, and the player's settings for them.</summary>
public sealed class SoundManager : SingletonData<SoundManager>
{
    public const string kAudioFileSuffix = "ogg";
    public const string kGameMusicSwitch = "GameBGMSwitch";
    public const string kGameMusicVolume = "GameBGMVolume";
    public const string kGameSFXSwitch = "GameSoundEffectSwitch";
    public const string kGameSFXVolume = "GameSoundEffectVolume";
    public const float kDefaultMusicVolume = 1;
    public const float kDefaultSFXVolume = 1;

    /// <summary>The names of the two groups that the volumes and mutes apply to.</summary>
    public const string CategoryMusic = "Music";
    public const string CategorySFX = "SFX";

    public static bool getMusicSwitchSetting() => Common.getCustomSwitch(kGameMusicSwitch);

    public static void setMusicSwitchSetting(bool on) => Common.setCustomSwitch(on, kGameMusicSwitch);

    public static bool getSFXSwitchSetting() => Common.getCustomSwitch(kGameSFXSwitch);

    public static void setSFXSwitchSetting(bool on) => Common.setCustomSwitch(on, kGameSFXSwitch);

    public static float getMusicVolumeSetting() => ReadVolume(kGameMusicVolume, DefaultMusicVolume);

    public static void setMusicVolumeSetting(float volume) => Common.setCustomValue(volume, kGameMusicVolume);

    // Read for every sound that a battle plays; the stored defaults are never written to.
    private static readonly object DefaultMusicVolume = kDefaultMusicVolume;
    private static readonly object DefaultSFXVolume = kDefaultSFXVolume;

    public static float getSFXVolumeSetting() => ReadVolume(kGameSFXVolume, DefaultSFXVolume);

    public static void setSFXVolumeSetting(float volume) => Common.setCustomValue(volume, kGameSFXVolume);

    // A volume never set is stored at its default; one that is not a number reads as 0.
    private static float ReadVolume(string key, object defaultValue)
    {
        Common.getCustomValue(key, defaultValue);
        return Common.FloatFromUserDefaults(key);
    }

    public static void configMusic()
    {
        setMusicMuted(!getMusicSwitchSetting());
        setMusicVolume(getMusicVolumeSetting());
    }

    public static void configSFX()
    {
        setSFXMuted(!getSFXSwitchSetting());
        setSFXVolume(getSFXVolumeSetting());
    }

    public static void setMusicMuted(bool muted) => Speaker.Music.Muted = muted;

    public static void setMusicVolume(float volume) => Speaker.Music.Volume = volume;

    public static void setSFXMuted(bool muted) => Speaker.Effects.Muted = muted;

    public static void setSFXVolume(float volume) => Speaker.Effects.Volume = volume;

    /// <summary>Replaces the music. Null when there is no such sound.</summary>
    public static Voice? playMusic([SoundName] string audioId, float volume = 1, float delay = 0)
    {
        var voice = Speaker.PlayMusic(audioId, volume, delay);
        if (voice is not null)
            Log.Debug($"item.Clip: {voice.Recipe.Name}");
        return voice;
    }

    public static void replayMusicAfterSetting([SoundName] string audioId)
    {
        if (Speaker.CurrentMusic is not { IsAlive: true })
            playMusic(audioId);
    }

    public static void pauseMusic() => Speaker.Music.Paused = true;

    public static void resumeMusic() => Speaker.Music.Paused = false;

    public static void stopMusic() => Speaker.Stop(Speaker.Music);

    public static Voice? playSFX([SoundName] string audioId, float volume = 1) => Speaker.Play(audioId, volume);

    public static void pauseSFX() => Speaker.Effects.Paused = true;

    public static void resumeSFX() => Speaker.Effects.Paused = false;

    public static void stopSFX([SoundName] string audioId) => Speaker.Stop(audioId);

    public static void stopSFX() => Speaker.Stop(Speaker.Effects);

    /// <summary>The length in seconds of one clip of a sound. Each sound here is a single clip, the one at 0.</summary>
    public static float getAudioLength(string audioId, int index = 0) =>
        index == 0 ? SoundLibrary.LengthOf(audioId) : 0;

    /// <summary>Applies the saved settings.</summary>
    public void configAll()
    {
        configMusic();
        configSFX();
    }

    public string getFileName(string fileName) => $"{fileName}.{kAudioFileSuffix}";

    protected override void OnInit() { }
}
