/*
 * Runs one animation on one skeleton track: Mix at full weight, MixOver while the weight falls,
 * then Mix again if looping or Stay when done. The constructor starts the first pass and update
 * moves it on, while the status setter does the clearing and starting. HurtAnimationDisplay keeps
 * one object for each pair of skeleton and block, and drops it once isDone is true.
 */
namespace GamePlay;

/// <summary>
/// One animation mixed into an upper track of a skeleton: at full strength for four fifths of its length, then fading
/// out over the last fifth.
/// </summary>
public sealed class HurtAnimationObject
{
    private const float MixShare = 0.8f;
    private const float MixOverShare = 0.2f;

    private readonly int _trackIndex;
    private string _animationName = "";
    private float _currentDelay;
    private float _mixDelay;
    private float _mixOverDelay;

    public HurtAnimationObject(SkeletonAnimation sa, string blockName, int trackIndex, string animationName, bool loop)
    {
        this.sa = sa;
        this.blockName = blockName;
        (_trackIndex, mixLoop) = (trackIndex, loop);
        resetWithAnimationName(animationName);
    }

    public SkeletonAnimation sa { get; }
    public string blockName { get; }

    /// <summary>Once this is cleared, the mix ends with its current pass.</summary>
    public bool mixLoop { get; set; }

    private HurtAnimationDisplayStatus _status;

    /// <summary>Setting it carries out what the new status begins with.</summary>
    public HurtAnimationDisplayStatus status
    {
        get => _status;
        private set
        {
            // The status is stored before the switch because startMix may set Stay from within it,
            // and that later value must stand.
            _status = value;
            _currentDelay = 0;
            switch (value)
            {
                case HurtAnimationDisplayStatus.Stay:
                    sa.clearTrack(_trackIndex);
                    break;
                case HurtAnimationDisplayStatus.Mix:
                    startMix();
                    break;
            }
        }
    }

    public bool isDone() => status == HurtAnimationDisplayStatus.Stay;

    public void resetWithAnimationName(string animationName)
    {
        _animationName = animationName;
        status = HurtAnimationDisplayStatus.Mix;
    }

    public void update(float dt)
    {
        switch (status)
        {
            case HurtAnimationDisplayStatus.Mix:
                _currentDelay += dt;
                if (_currentDelay >= _mixDelay)
                {
                    // The fade begins without restarting anything.
                    (_status, _currentDelay) = (HurtAnimationDisplayStatus.MixOver, 0);
                }
                break;
            case HurtAnimationDisplayStatus.MixOver:
                // The weight is taken before the time is added, so a fade of 0.2 s in frames of
                // 0.05 s shows 1, 0.75, 0.5 and 0.25; a fade of no length gives 0 without dividing
                // by zero.
                var alpha = _mixOverDelay > 0 ? MathF.Max(1 - _currentDelay / _mixOverDelay, 0) : 0;
                sa.getCurrent(_trackIndex)?.Weight = alpha;
                _currentDelay += dt;
                if (_currentDelay >= _mixOverDelay)
                    status = mixLoop ? HurtAnimationDisplayStatus.Mix : HurtAnimationDisplayStatus.Stay;
                break;
        }
    }

    /// <summary>
    /// The status stays as it is, so the caller must also drop the object: further updates would
    /// carry on and start a looping mix again.
    /// </summary>
    public void stop() => sa.clearTrack(_trackIndex);

    private void startMix()
    {
        sa.clearTrack(_trackIndex);
        if (!sa.hasAnimation(_animationName))
        {
            status = HurtAnimationDisplayStatus.Stay;
            return;
        }
        var duration = sa.setAnimation(_animationName, mixLoop, _trackIndex);
        (_mixDelay, _mixOverDelay) = (MixShare * duration, MixOverShare * duration);
        _currentDelay = 0;
    }
}
