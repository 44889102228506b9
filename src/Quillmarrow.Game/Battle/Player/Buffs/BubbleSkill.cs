namespace GamePlay;

/// <summary>A bubble that swallows the hits on a hero or ship, for "stayTime" seconds or "count" hits.</summary>
[LoadsSkeletons("eft_buffcard_1")]
public abstract class BubbleSkill : BuffSkill
{
    private const float WarningTime = 1;

    private PlayerUnit? _guarded;
    private SkeletonAnimation? _effectSa;
    private float _currentDelay;
    private float _delay;
    private bool _needWarning = true;

    /// <summary>Who is to get the bubble. The skill waits while there is nobody.</summary>
    protected abstract PlayerUnit? candidate { get; }

    // The skill can be removed at any point, and must not leave its unit invulnerable.
    public override void stop()
    {
        _guarded?.ignoreHurtObject.result = false;
        _guarded = null;
        INodeChild.removeFromParent(ref _effectSa);
        base.stop();
    }

    protected virtual void burst(PlayerUnit guarded, float fadeTime) { }

    protected override bool checkSkillPrepare() => base.checkSkillPrepare() && candidate is not null;

    protected override void playSkillStayAction()
    {
        _guarded = candidate!;
        _currentDelay = 0;
        _delay = _config.getFloat("stayTime");
        _guarded.ignoreHurtObject.result = true;
        _guarded.otherData.ignoreHurtCount = 0;
        _effectSa = soundManager.playSoundsOf(_guarded.addBeside("eft_buffcard_1", 0, _guarded.position));
        _effectSa?.setAnimation("appear");
        _effectSa?.addAnimation(0, "hold", loop: true);
    }

    protected override void updateSkillStay(float dt)
    {
        if (_guarded is not { nodeExist: true } guarded)
        {
            finish();
            return;
        }

        _effectSa?.position = guarded.position;
        _currentDelay += dt;
        if (_currentDelay >= _delay || guarded.otherData.ignoreHurtCount >= _config.getInt("count"))
        {
            burst(guarded, _effectSa?.runRemoveActionByAnimation("disappear") ?? 0);
            _effectSa = null;
            finish();
        }
        else if (_needWarning && _delay - _currentDelay <= WarningTime)
        {
            _needWarning = false;
            _effectSa?.setAnimation("warning", loop: true);
        }
    }
}
