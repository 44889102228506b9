namespace GamePlay;

/// <summary>One sound that a battle has started. This plain kind is silent.</summary>
public class SoundData
{
    private Voice? _audio;

    public string? name { get; private set; }
    public string? type { get; private set; }
    public float volume { get; private set; }
    public int soundId { get; set; }
    public bool paused { get; private set; }
    public virtual bool isBgm => false;
    public bool playing => _audio?.IsPlaying == true;
    public float duration => _audio?.Length ?? 0;

    /// <returns>A new record of the kind; null when the kind is unknown. No kind is the silent one.</returns>
    public static SoundData? dataWithType(string? type) => DataUtils.Instance.getSoundData(type);

    /// <returns>Null when the request's type is unknown.</returns>
    public static SoundData? dataWithConfig(SoundInfo config) => dataWith(config.name, config.type, config.volume);

    /// <inheritdoc cref="dataWithConfig"/>
    internal static SoundData? dataWith([SoundName] string? name, string? type, float volume)
    {
        var data = dataWithType(type);
        data?.load(name, type, volume);
        return data;
    }

    public void play()
    {
        _audio = name is null ? null : Start(name);
        if (paused)
            _audio?.Pause();
    }

    public void pause()
    {
        if (paused)
            return;
        paused = true;
        _audio?.Pause();
    }

    public void resume()
    {
        if (!paused)
            return;
        paused = false;
        _audio?.Resume();
    }

    public virtual void update(float dt) { }

    public virtual void stop() => _audio?.Stop();

    public void fadeOut(float time) => _audio?.FadeOut(time);

    protected virtual Voice? Start([SoundName] string sound) => null;

    private void load(string? name, string? type, float volume)
    {
        (this.name, this.type) = (name, type);
        this.volume =
            volume > 0 ? volume
            : isBgm ? GameAudio.SoundManager.getMusicVolumeSetting()
            : GameAudio.SoundManager.getSFXVolumeSetting();
    }
}
