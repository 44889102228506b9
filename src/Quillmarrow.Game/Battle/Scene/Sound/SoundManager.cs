namespace GamePlay;

/// <summary>The sounds of one battle. One-shot effects are fired and forgotten; the rest stay until they are removed.</summary>
public sealed class SoundManager
{
    // One lock for every list keeps the ids apart even when two threads ask at once.
    private static readonly Lock syncRoot = new();

    private readonly List<SoundData> _sounds = [];

    public int maxId { get; private set; }

    /// <summary>While false, requests are ignored.</summary>
    public bool enable { get; set; } = true;

    /// <summary>While the battle is paused the sounds are not updated.</summary>
    public bool paused { get; set; }

    public SoundData? addSound([SoundName] string? name) =>
        addSound(name, Sound.SoundDataTypeEffectOnce, singleton: false, volume: 0);

    /// <summary>
    /// Plays the sounds in the animations of an effect that no unit listens to, until the skeleton is removed.
    /// Gives the skeleton back, so that it can be played on.
    /// </summary>
    public SkeletonAnimation? playSoundsOf(SkeletonAnimation? effect)
    {
        effect?.EventFired += (_, eventName) =>
        {
            if (SkeletonEventType.soundOf(eventName) is { } sound)
                addSound(sound);
        };
        return effect;
    }

    public SoundData? addSound(SoundInfo config) => addSound(config.name, config.type, config.singleton, config.volume);

    /// <summary>
    /// Plays the request as <see cref="addSound(SoundInfo)"/> does, for a caller that keeps nothing of it: a one-shot
    /// effect, which most hits play, then makes no record, as nothing would ever read it.
    /// </summary>
    public void playEffect(SoundInfo config)
    {
        if (config.singleton || config.type != Sound.SoundDataTypeEffectOnce)
        {
            addSound(config.name, config.type, config.singleton, config.volume);
            return;
        }
        if (!enable)
            return;
        // The id that the record would have had is still taken, so that the sounds after it are numbered alike.
        getMaxId();
        if (config.name is { } name)
        {
            var volume = config.volume > 0 ? config.volume : GameAudio.SoundManager.getSFXVolumeSetting();
            GameAudio.SoundManager.playSFX(name, volume);
        }
    }

    // A request by name alone, which most effects are, need not be written out as a request first.
    private SoundData? addSound([SoundName] string? name, string? type, bool singleton, float volume)
    {
        if (!enable)
            return null;
        if (singleton && getSoundDataByName(name) is { } kept)
        {
            if (!kept.playing)
                kept.play();
            return kept;
        }
        if (SoundData.dataWith(name, type, volume) is not { } data)
        {
            Log.Error($"The sound \"{name}\" has the unknown type \"{type}\".");
            return null;
        }

        data.soundId = getMaxId();
        data.play();
        if (singleton || type != Sound.SoundDataTypeEffectOnce)
            _sounds.Add(data);
        return data;
    }

    public SoundData? getSoundDataByName(string? name) =>
        name is null ? null : _sounds.Find(sound => sound.name == name);

    /// <returns>A kept sound of that name that has finished, to be played again; null when there is none.</returns>
    public SoundData? getReusedSoundDataByName(string? name) =>
        name is null ? null : _sounds.Find(sound => sound.name == name && !sound.playing);

    public int getMaxId()
    {
        lock (syncRoot)
            return ++maxId;
    }

    public void update(float dt)
    {
        if (!enable || paused || _sounds.Count == 0)
            return;
        // A sound's update leaves the list as it is.
        foreach (var sound in _sounds)
            sound.update(dt);
    }

    public SoundData? getSoundDataById(int id) => _sounds.Find(sound => sound.soundId == id);

    public void removeSound(SoundData? data)
    {
        if (data is not null && _sounds.Remove(data))
            data.stop();
    }

    public void removeSoundByData(SoundData? data) => removeSound(data);

    public void removeSoundByName(string? name) => removeSound(getSoundDataByName(name));

    public void removeSoundById(int id) => removeSound(getSoundDataById(id));

    public void removeAllSounds() => _sounds.FindAll(_ => true).ForEach(removeSound);

    public void removeAllBgm() => Music().ForEach(removeSound);

    public void removeAllEffects() => _sounds.FindAll(sound => !sound.isBgm).ForEach(removeSound);

    public void pauseAllBgm() => Music().ForEach(sound => sound.pause());

    public void resumeAllBgm() => Music().ForEach(sound => sound.resume());

    public void fadeOutBGM(float time) => Music().ForEach(sound => sound.fadeOut(time));

    private List<SoundData> Music() => _sounds.FindAll(sound => sound.isBgm);
}
