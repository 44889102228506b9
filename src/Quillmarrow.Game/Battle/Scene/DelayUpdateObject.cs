namespace GamePlay;

/// <summary>A named action that runs once, a while after it is started.</summary>
public sealed class DelayUpdateObject(Action? block, float delay = 1, string? name = null)
{
    private bool _needUpdate;
    private float _currentDelay;

    public event Action? block = block;

    public string? name { get; } = name;

    public void start() => _needUpdate = true;

    public void update(float dt)
    {
        if (_needUpdate && (_currentDelay += dt) >= delay)
            stop();
    }

    /// <summary>Ends the wait, and runs the action at once.</summary>
    public void stop()
    {
        _currentDelay = 0;
        _needUpdate = false;
        execute();
    }

    public void execute() => block?.Invoke();
}
