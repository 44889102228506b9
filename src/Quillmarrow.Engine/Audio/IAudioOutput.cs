namespace Quillmarrow.Engine.Audio;

/// <summary>A device that plays sound. Without one, sounds keep their time but are never synthesised.</summary>
public interface IAudioOutput
{
    /// <summary>From now on the device calls <see cref="Mixer.Mix"/>, on any thread, whenever it needs more.</summary>
    void Start(Mixer mixer);
}
