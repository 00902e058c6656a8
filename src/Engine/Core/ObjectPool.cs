namespace Engine.Core;

/// <summary>
/// A LIFO pool of reusable instances. <see cref="Get"/> hands out the most recently released instance or
/// a new one; <see cref="Release"/> keeps an instance until <c>maxSize</c> are kept and destroys it past that.
/// The pool trusts its callers to release each instance once.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Stack<T> _kept;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly int _maxSize;

    public ObjectPool(
        Func<T> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        int initialCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegative(initialCapacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _maxSize = maxSize;
        _kept = new Stack<T>(initialCapacity);
    }

    /// <summary>Instances this pool created that are still alive, kept or handed out.</summary>
    public int CountAll { get; private set; }

    /// <summary>Instances kept for reuse.</summary>
    public int CountInactive => _kept.Count;

    public int CountActive => CountAll - CountInactive;

    public int MaxSize => _maxSize;

    public T Get()
    {
        if (!_kept.TryPop(out var instance))
        {
            instance = _create();
            CountAll++;
        }
        _onGet?.Invoke(instance);
        return instance;
    }

    public void Release(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        _onRelease?.Invoke(instance);
        if (_kept.Count < _maxSize)
        {
            _kept.Push(instance);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(instance);
        }
    }

    /// <summary>Destroys every kept instance; instances handed out stay with their owners and stay counted.</summary>
    public void Clear()
    {
        while (_kept.TryPop(out var instance))
        {
            CountAll--;
            _onDestroy?.Invoke(instance);
        }
    }
}
