/*
 * Plays through playSFX at the volume that load has already settled.
 */
namespace GamePlay;

/// <summary>A sound effect.</summary>
public class SoundDataEffect : SoundData
{
    protected override Voice? Start([SoundName] string sound) => GameAudio.SoundManager.playSFX(sound, volume);
}
