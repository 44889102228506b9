namespace GamePlay;

/// <summary>One animation mixed into an upper track of a skeleton. It fades out over its last fifth.</summary>
public sealed class HurtAnimationObject
{
    private const float FadeShare = 0.2f;

    private readonly int _trackIndex;
    private readonly string _animationName;
    private float _duration;
    private float _currentDelay;
    private bool _done;

    public HurtAnimationObject(SkeletonAnimation sa, string blockName, int trackIndex, string animationName, bool loop)
    {
        this.sa = sa;
        this.blockName = blockName;
        (_trackIndex, _animationName, mixLoop) = (trackIndex, animationName, loop);
        play();
    }

    public SkeletonAnimation sa { get; }
    public string blockName { get; }

    /// <summary>Once this is cleared, the mix ends with its current pass.</summary>
    public bool mixLoop { get; set; }

    public bool isDone() => _done;

    public void update(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay < _duration)
            sa.getCurrent(_trackIndex)?.Weight = MathF.Min((1 - _currentDelay / _duration) / FadeShare, 1);
        else if (mixLoop)
            play();
        else
            stop();
    }

    public void stop()
    {
        sa.clearTrack(_trackIndex);
        _done = true;
    }

    private void play()
    {
        sa.clearTrack(_trackIndex);
        _duration = sa.setAnimation(_animationName, mixLoop, _trackIndex);
        _currentDelay = 0;
    }
}
