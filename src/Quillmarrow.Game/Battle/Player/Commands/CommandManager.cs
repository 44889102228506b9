namespace GamePlay;

/// <summary>Keeps the presses that could not be acted on at once, so that they are not lost.</summary>
public sealed class CommandManager
{
    private readonly ExtendList<OperationCommand> _commandQueue = new();

    public int count => _commandQueue.Count;

    public void update(float dt)
    {
        foreach (var command in _commandQueue)
            command.update(dt);
    }

    /// <summary>Attacks pile up; of any other kind, only the first request is kept.</summary>
    public void addCommand(OperationCommand command)
    {
        if (command.type == OperationType.Attack || getLastValidCommand(command.type) is null)
            _commandQueue.Add(command);
    }

    public OperationCommand? getLastValidCommand(OperationType type)
    {
        for (var i = _commandQueue.Count - 1; i >= 0; i--)
        {
            if (_commandQueue[i].type == type)
                return _commandQueue[i];
        }
        return null;
    }

    public void cleanupAllCommand() => _commandQueue.Clear();

    /// <summary>Replays the newest attack, and then forgets all that was queued before this frame.</summary>
    public bool triggerLastValidAttackCommand()
    {
        if (getLastValidCommand(OperationType.Attack) is not { } attack)
            return false;
        attack.invokeCommand();
        if (_commandQueue.FindIndex(static command => command is { type: OperationType.Attack, elapsed: > 0 }) >= 0)
            _commandQueue.RemoveAll(static command => command.elapsed > 0);
        return true;
    }

    /// <summary>Runs and removes every command that is not an attack.</summary>
    public void triggerLastValidSkillCommand()
    {
        foreach (var command in _commandQueue.ToArray)
        {
            if (command.type == OperationType.Attack)
                continue;
            command.invokeCommand();
            _commandQueue.Remove(command);
        }
    }
}
