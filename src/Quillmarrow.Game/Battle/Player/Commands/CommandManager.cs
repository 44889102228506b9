namespace GamePlay;

/// <summary>Keeps the presses that could not be acted on at once, so that they are not lost.</summary>
public sealed class CommandManager
{
    private readonly ExtendList<OperationCommand> _commandQueue = new();

    public int count => _commandQueue.Count;

    /// <summary>The age in seconds beyond which a command has expired.</summary>
    public float effectTime => 0;

    public void update(float dt)
    {
        foreach (var command in _commandQueue.ToArray)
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

    public void cleanupCommand(OperationCommand command) => _commandQueue.Remove(command);

    /// <summary>Once a command of this kind has expired, forgets every expired command, of whatever kind.</summary>
    public void cleanupExpiredCommand(OperationType type)
    {
        var expired = false;
        foreach (var command in _commandQueue)
            expired |= command.type == type && command.elapsed > effectTime;
        for (var i = _commandQueue.Count - 1; expired && i >= 0; i--)
        {
            if (_commandQueue[i].elapsed > effectTime)
                _commandQueue.RemoveAt(i);
        }
    }

    public void cleanupAllCommand() => _commandQueue.Clear();

    /// <summary>Replays the newest attack, and then forgets all that was queued before this frame.</summary>
    public bool triggerLastValidAttackCommand()
    {
        var attack = getLastValidCommand(OperationType.Attack);
        attack?.invokeCommand();
        cleanupExpiredCommand(OperationType.Attack);
        return attack is not null;
    }

    /// <summary>Runs and removes every command that is not an attack.</summary>
    public void triggerLastValidSkillCommand()
    {
        var invoked = false;
        foreach (var command in _commandQueue.ToArray)
        {
            if (command.type == OperationType.Attack)
                continue;
            command.invokeCommand();
            command.deleteLater = invoked = true;
        }
        if (invoked)
            _commandQueue.RemoveAll(static command => command.deleteLater);
    }
}
