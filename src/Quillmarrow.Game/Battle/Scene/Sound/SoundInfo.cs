namespace GamePlay;

/// <summary>A request for a sound. Whether it loops is the sound's own setting, whatever its type.</summary>
public sealed class SoundInfo([SoundName] string? name = null, string? type = Sound.SoundDataTypeEffectOnce)
{
    public SoundInfo([SoundName] string? name, float volume)
        : this(name) => this.volume = volume;

    public string? name { get; set; } = name;
    public string? type { get; set; } = type;

    /// <summary>At most one sound of this name plays at a time.</summary>
    public bool singleton { get; set; }

    /// <summary>Zero or less takes the player's setting.</summary>
    public float volume { get; set; }

    /// <summary>For whoever holds the request to wait; the sound list plays it at once.</summary>
    public float delay { get; set; }
}
