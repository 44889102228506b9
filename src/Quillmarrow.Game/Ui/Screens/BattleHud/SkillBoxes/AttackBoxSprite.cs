using GamePlay;

namespace AttackUI;

/// <summary>Never seen: the timer that presses the hero's attack once for each cooldown.</summary>
public sealed class AttackBoxSprite : UI_AttackBoxSprite, SkillBoxSprite
{
    private float _autoAttackDelay;

    // Off although nobody disables it, so that fire opens only when the hero's entrance gives its count back.
    public AttackBoxSprite() => state = new(this) { Enabled = false, EnabledChanged = ArmFirstShot };

    public OperationType operationType => OperationType.Attack;
    public SkillBoxState state { get; }
    public CooldownData? cooldownData => state.Hero?.attackCooldownData;

    public void initUI() => state.InvisibleCount++;

    public void battleBegin() { }

    public void update(float dt)
    {
        if (!state.Enabled || cooldownData is not { } timer)
            return;
        _autoAttackDelay += dt;
        if (_autoAttackDelay < timer.cooldown)
            return;
        _autoAttackDelay = 0;
        triggerCallBack();
    }

    public void cleanUI() => state.Listener = null;

    public bool triggerCallBack() => state.Press(this);

    public void useSkill()
    {
        if (cooldownData is { } timer)
            timer.cooldowning = timer.cooldown > 0;
    }

    private void ArmFirstShot() => _autoAttackDelay = state.Enabled ? cooldownData?.cooldown ?? 0 : 0;
}
