using Quillmarrow.Engine.Audio;

namespace GamePlay;

/// <summary>A piece of music.</summary>
public class SoundDataBGM : SoundData
{
    /// <summary>Long enough for one piece to give way to the next without a cut.</summary>
    private const float FadeTime = 0.3f;

    public override bool isBgm => true;

    public override void stop() => fadeOut(FadeTime);

    protected override Voice? Start([SoundName] string sound) => GameAudio.SoundManager.playMusic(sound, volume, 0);
}
