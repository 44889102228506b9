namespace GamePlay;

/// <summary>An action without arguments that a delayed action runs.</summary>
public delegate void DelayUpdateEvent();

/// <summary>What a delayed action is made from: its action, its wait in seconds and its name.</summary>
public sealed class DelayUpdateData
{
    public DelayUpdateEvent? block { get; init; }
    public float delay { get; init; } = 1;
    public string? name { get; init; }
}

/// <summary>A named action that runs once, a while after it is started.</summary>
public sealed class DelayUpdateObject(DelayUpdateData data)
{
    private bool _needUpdate;
    private readonly float _delay = data.delay;
    private float _currentDelay;

    public event DelayUpdateEvent? block = data.block;

    public string? name { get; } = data.name;

    public void start() => _needUpdate = true;

    public void update(float dt)
    {
        if (_needUpdate && (_currentDelay += dt) >= _delay)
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
