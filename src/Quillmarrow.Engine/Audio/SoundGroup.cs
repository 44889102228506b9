namespace Quillmarrow.Engine.Audio;

/// <summary>The settings that all music, or all effects, share.</summary>
public sealed class SoundGroup
{
    public float Volume { get; set; } = 1;

    /// <summary>Muted sounds run on unheard.</summary>
    public bool Muted { get; set; }

    public bool Paused { get; set; }
}
