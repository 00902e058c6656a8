namespace Kestrune.ECS;

internal interface ICommandPool
{
    void ReleaseAll();

    /// <summary>Takes a released command back into use (a command kept across a clear).</summary>
    void Keep(Command command);
}

/// <summary>One pool per command class; a buffer's commands live here for the life of the buffer.</summary>
public sealed class CommandPool
{
    private readonly Dictionary<Type, ICommandPool> _commandPools = new();

    public TCommand Get<TCommand>() where TCommand : Command, new()
    {
        if (!_commandPools.TryGetValue(typeof(TCommand), out var pool))
        {
            pool = new CommandTypePool<TCommand>();
            _commandPools.Add(typeof(TCommand), pool);
        }
        return ((CommandTypePool<TCommand>)pool).Get();
    }

    public void ReleaseAll()
    {
        foreach (var pool in _commandPools.Values) pool.ReleaseAll();
    }

    internal void Keep(Command command)
    {
        if (_commandPools.TryGetValue(command.GetType(), out var pool)) pool.Keep(command);
    }
}

/// <summary>Hands out the most recently released command first; grows to the most commands of its class between two clears.</summary>
public sealed class CommandTypePool<TCommand> : ICommandPool where TCommand : Command, new()
{
    private readonly List<TCommand> _availableCommands = new();
    private readonly List<TCommand> _activeCommands = new();

    public TCommand Get()
    {
        TCommand command;
        int last = _availableCommands.Count - 1;
        if (last < 0)
        {
            command = new TCommand();
        }
        else
        {
            command = _availableCommands[last];
            _availableCommands.RemoveAt(last);
        }
        _activeCommands.Add(command);
        return command;
    }

    public void ReleaseAll()
    {
        _availableCommands.AddRange(_activeCommands);
        _activeCommands.Clear();
    }

    void ICommandPool.Keep(Command command)
    {
        var typed = (TCommand)command;
        int index = _availableCommands.LastIndexOf(typed);
        if (index < 0) return;
        _availableCommands.RemoveAt(index);
        _activeCommands.Add(typed);
    }
}
