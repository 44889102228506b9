namespace GamePlay;

/// <summary>
/// The warning that follows the hero while the singer's scene damage counts: it shows when the hero is out of every
/// safe place, warns shortly before the damage, bursts when it is dealt and fades when the hero is safe. The pool
/// hands it out again, so it starts afresh each time it is taken.
/// </summary>
public sealed class TheSingerSkillEffectNode : SkeletonAnimation
{
    private float _currentDelay;
    private float _delay;
    private string? _track;
    private TheSingerSkillEffectStatus _status;
    private bool _inPatterns;

    /// <summary>The singer; the hero is found through its battle.</summary>
    public Unit? unit { get; set; }

    public TheSingerSkillEffectStatus status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            _currentDelay = 0;
            switch (value)
            {
                case TheSingerSkillEffectStatus.None:
                    visible = false;
                    break;
                case TheSingerSkillEffectStatus.Prepare:
                    visible = true;
                    _delay = setTrackIndex("boss1", 0, loop: false);
                    break;
                case TheSingerSkillEffectStatus.Effect:
                    setTrackIndex("boss2", 0, loop: true);
                    break;
                case TheSingerSkillEffectStatus.Warning:
                    _delay = setTrackIndex("boss3", 0, loop: false);
                    break;
                case TheSingerSkillEffectStatus.Bomb:
                    _delay = setTrackIndex("boss4", 0, loop: false);
                    break;
                case TheSingerSkillEffectStatus.Safe:
                    _delay = setTrackIndex("boss5", 0, loop: false);
                    break;
            }
        }
    }

    public bool inPatterns
    {
        get => _inPatterns;
        set
        {
            if (_inPatterns == value)
                return;
            _inPatterns = value;
            if (
                value
                && status
                    is TheSingerSkillEffectStatus.Prepare
                        or TheSingerSkillEffectStatus.Effect
                        or TheSingerSkillEffectStatus.Warning
            )
                status = TheSingerSkillEffectStatus.Safe;
            else if (!value && status is TheSingerSkillEffectStatus.None or TheSingerSkillEffectStatus.Safe)
                status = TheSingerSkillEffectStatus.Prepare;
        }
    }

    /// <summary>Starts from nothing, as a node just taken from the pool must.</summary>
    public void reset()
    {
        (_currentDelay, _delay, _track, _status, _inPatterns) = (0, 0, null, TheSingerSkillEffectStatus.None, false);
        visible = false;
    }

    public void updateNode(float dt)
    {
        if (
            status
                is TheSingerSkillEffectStatus.Prepare
                    or TheSingerSkillEffectStatus.Warning
                    or TheSingerSkillEffectStatus.Bomb
                    or TheSingerSkillEffectStatus.Safe
            && (_currentDelay += dt) >= _delay
        )
        {
            status = status switch
            {
                TheSingerSkillEffectStatus.Prepare => TheSingerSkillEffectStatus.Effect,
                TheSingerSkillEffectStatus.Warning => TheSingerSkillEffectStatus.Bomb,
                TheSingerSkillEffectStatus.Bomb when inPatterns => TheSingerSkillEffectStatus.None,
                TheSingerSkillEffectStatus.Bomb => TheSingerSkillEffectStatus.Prepare,
                _ => TheSingerSkillEffectStatus.None,
            };
        }
        if (status != TheSingerSkillEffectStatus.None)
            updatePosition();
    }

    public void updatePosition()
    {
        if (unit?.unitMgr.hero is { } hero)
            position = hero.getAnimateBodyCenter();
    }

    /// <summary>Plays an animation and gives its length; 0, and no change, for the one set last.</summary>
    public float setTrackIndex(string track, int index, bool loop)
    {
        if (track == _track)
            return 0;
        _track = track;
        return setAnimation(track, loop, index);
    }

    public override void onDisable()
    {
        unit = null;
        base.onDisable();
    }
}
