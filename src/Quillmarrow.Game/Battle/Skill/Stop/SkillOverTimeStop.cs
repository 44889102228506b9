namespace GamePlay;

/// <summary>
/// Fires every "effectTime" seconds of its own clock. The entry does not advance its stops (the skill times its own
/// effect), so in a battle this one stands still; whoever drives <see cref="SkillStop.update"/> makes it fire.
/// </summary>
public sealed class SkillOverTimeStop : SkillStop
{
    private float _originTime;
    private float _effectTime;
    private float _elapsed;

    public float timeScale { get; set; } = 1;

    public override void loadConfig(LooseMap config)
    {
        _originTime = _effectTime = config.getFloat("effectTime");
        _elapsed = 0;
        timeScale = 1;
    }

    public override void update(float dt)
    {
        if (stopped)
            return;
        _elapsed += timeScale * dt;
        if (_elapsed < _effectTime)
            return;
        _elapsed = 0;
        stop();
    }

    /// <summary>Gives the running period the time already run on top of its configured length.</summary>
    public void refresh() => _effectTime = _originTime + _elapsed;
}
