namespace GamePlay;

/// <summary>Fires once every "cooldown" until "stayTime" is used up, and always at least once.</summary>
public abstract class ShootingBuffSkill : BuffSkill
{
    private float _cooldown;
    private float _currentDelay;
    private int _count;
    private int _currentCount;

    /// <summary>Whether shots that have been fired still need the card.</summary>
    protected virtual bool isBusy => false;

    protected abstract void shoot(int index);

    protected override void playSkillStayAction()
    {
        _cooldown = _config.getFloat("cooldown");
        _count = _cooldown > 0 ? Math.Max(1, (int)MathF.Ceiling(_config.getFloat("stayTime") / _cooldown)) : 1;
    }

    protected override void updateSkillStay(float dt)
    {
        if (_currentCount < _count && (_currentDelay += dt) >= _cooldown)
        {
            _currentDelay = 0;
            shoot(_currentCount++);
        }
        if (_currentCount >= _count && !isBusy)
            finish();
    }
}
