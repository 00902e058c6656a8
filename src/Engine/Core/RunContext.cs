namespace Engine.Core;

/// <summary>
/// The state one run of the game owns. Each host makes one and enters it on the thread that runs its frames; from
/// there it flows with the run's async work, so two hosts in one process never see each other's state. Code that
/// runs outside any host's flow sees the run started last (or, before any, one idle run), as a single-game process
/// always did.
/// </summary>
public sealed class RunContext
{
    private static readonly AsyncLocal<RunContext?> Ambient = new();
    private static readonly RunContext Idle = new();
    private static RunContext? _latest;
    private static int _slotCount;

    private readonly Lock _gate = new();
    private readonly RunContext? _madeIn = Ambient.Value;
    private volatile object?[] _slots = new object?[Volatile.Read(ref _slotCount)];

    /// <summary>The run of the calling code: its own host's, else the one started last.</summary>
    public static RunContext Current => Ambient.Value is { IsEnded: false } own ? own : Volatile.Read(ref _latest) ?? Idle;

    /// <summary>The run the calling flow has entered; null in code outside every run's flow.</summary>
    public static RunContext? Entered => Ambient.Value;

    /// <summary>True once its host has ended; its values were dropped.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>Makes this the run of the calling flow and the one code outside any host's flow sees.</summary>
    public void Start()
    {
        Volatile.Write(ref _latest, this);
        Enter();
    }

    /// <summary>Makes this the run of the calling flow (the host's frame thread); a no-op when it already is.</summary>
    public void Enter()
    {
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    /// <summary>Drops every value of the run: what a later read sees is new.</summary>
    public void End()
    {
        lock (_gate)
        {
            IsEnded = true;
            _slots = new object?[_slots.Length];
        }
    }

    /// <summary>The run of the flow this one was made in; null when it was made outside every run.</summary>
    public RunContext? MadeIn => _madeIn;

    /// <summary>
    /// Whether this is <paramref name="run"/> or was made in its flow, directly or through runs made there (a game
    /// a test starts belongs to the test; a host a program starts, to the program's run).
    /// </summary>
    public bool IsWithin(RunContext run)
    {
        for (var r = this; r is not null; r = r._madeIn)
        {
            if (ReferenceEquals(r, run)) return true;
        }
        return false;
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal RunLocal<T>.Cell Cell<T>(int slot, Func<T> create)
    {
        var slots = _slots;
        if (slot < slots.Length && slots[slot] is RunLocal<T>.Cell found) return found;
        lock (_gate)
        {
            if (slot >= _slots.Length)
            {
                var grown = new object?[Math.Max(slot + 1, Volatile.Read(ref _slotCount))];
                Array.Copy(_slots, grown, _slots.Length);
                _slots = grown;
            }
            if (_slots[slot] is RunLocal<T>.Cell made) return made;
            var cell = new RunLocal<T>.Cell(create());
            _slots[slot] = cell;
            return cell;
        }
    }
}

/// <summary>A static whose value belongs to the run of the calling code (see <see cref="RunContext"/>).</summary>
public sealed class RunLocal<T>
{
    private readonly int _slot = RunContext.NewSlot();
    private readonly Func<T> _create;

    /// <summary><paramref name="create"/> makes the value each run starts with, when the run first reads it.</summary>
    public RunLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    public T Value
    {
        get => RunContext.Current.Cell(_slot, _create).Value;
        set => RunContext.Current.Cell(_slot, _create).Value = value;
    }

    /// <summary>The value of a given run.</summary>
    public T In(RunContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return run.Cell(_slot, _create).Value;
    }

    /// <summary>Sets the value of a given run.</summary>
    public void SetIn(RunContext run, T value)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.Cell(_slot, _create).Value = value;
    }

    internal sealed class Cell(T value)
    {
        public T Value = value;
    }
}
