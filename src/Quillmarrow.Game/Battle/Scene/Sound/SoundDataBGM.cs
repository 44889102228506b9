/*
 * Starts as music, and isBgm makes load fall back on the music volume.
 */
namespace GamePlay;

/// <summary>A piece of music.</summary>
public class SoundDataBGM : SoundData
{
    public override bool isBgm => true;

    protected override Voice? Start([SoundName] string sound) => GameAudio.SoundManager.playMusic(sound, volume, 0);
}
