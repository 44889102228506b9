namespace GamePlay;

/// <summary>One phase of a <see cref="StateDisplay"/>: the rules that end it, and how far each has got.</summary>
/// <param name="config">One map of rules, or a list with one for each of the enemy's stages.</param>
public sealed class StateDisplayObj(object? config)
{
    private LooseMap? _rules;
    private string? _state;
    private float? _delayLeft;
    private float? _damageDelayLeft;
    private int _currentHitCount;
    private float _currentDamage;

    /// <summary>How long the next phase lasts when damage ends this one.</summary>
    public float effectTime => _rules.getMap("damage").getFloat("effectTime");

    public void setStage(int stage)
    {
        _rules = config as LooseMap ?? (config as LooseList).getMap(stage - 1);
        restartCounts();
    }

    public void reset(string? state)
    {
        _state = state;
        _damageDelayLeft = null;
        restartCounts();
    }

    public bool endsOnState(string state) => _rules.getList("state")?.Contains(state) == true;

    public bool endsOnSkill(string? skill) => _rules.getList("skill")?.Contains(skill) == true;

    /// <summary>Starts the timer that the rules give this state, or cancels it if they give none.</summary>
    public void startDelay(string? state) =>
        _delayLeft =
            state is not null && _rules.getMap("delay").getObject(state) is { } seconds ? seconds.toFloat() : null;

    public void startDamageDelay(float seconds) => _damageDelayLeft = seconds;

    /// <returns>Whether this hit ends the phase.</returns>
    public bool countHit() => _rules.containsKey("hitCount") && ++_currentHitCount >= _rules.getInt("hitCount");

    /// <returns>Whether this damage ends the phase.</returns>
    public bool countDamage(float damage, float maxLives) =>
        _rules.getMap("damage") is { } rule && (_currentDamage += damage) >= rule.getFloat("healthRate") * maxLives;

    /// <returns>Whether a timer ends the phase in this frame.</returns>
    public bool runsOut(float dt)
    {
        _delayLeft -= dt;
        _damageDelayLeft -= dt;
        return _delayLeft <= 0 || _damageDelayLeft <= 0;
    }

    private void restartCounts()
    {
        startDelay(_state);
        _currentHitCount = 0;
        _currentDamage = 0;
    }
}
