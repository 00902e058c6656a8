using System.Runtime.CompilerServices;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The values a save took from its components, one entry per saved component in saving order, each kept
/// unboxed in a column of its own type until the encode step writes it. A save fills it on the main thread
/// and may encode it on a worker; it is emptied after every save, so it keeps no state alive.
/// </summary>
public sealed class SavedValues
{
    private static int _nextColumn = -1;

    private SavedValueColumn?[] _columns = new SavedValueColumn?[16];
    private readonly List<SavedValueColumn> _filled = [];
    private readonly BoxedColumn _boxed = new();
    private Entry[] _entries = new Entry[256];
    private int _count;

    private readonly struct Entry(SavedValueColumn? column, int index)
    {
        public readonly SavedValueColumn? Column = column;
        public readonly int Index = index;
    }

    internal int Count => _count;

    /// <summary>Saves <paramref name="value"/> as the value of the component being saved; a second call replaces the first.</summary>
    public void Add<T>(in T value)
    {
        // A reference-typed value is written by its runtime type, as the boxed form does.
        if (!typeof(T).IsValueType)
        {
            AddBoxed(value);
            return;
        }
        var column = Column<T>();
        Set(column, column.Add(value));
    }

    /// <summary>Saves a boxed value, written by its runtime type; none writes an empty value.</summary>
    public void AddBoxed(object? value)
    {
        if (value is null)
        {
            Set(null, 0);
            return;
        }
        if (_boxed.Count == 0) _filled.Add(_boxed);
        Set(_boxed, _boxed.Add(value));
    }

    /// <summary>Opens the entry of the next saved component, empty until a value is added.</summary>
    internal void Begin()
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = default;
    }

    /// <summary>Whether entry <paramref name="entry"/> holds a value; an empty one is written as an empty document.</summary>
    internal bool HasValue(int entry) => _entries[entry].Column is not null;

    /// <summary>Writes entry <paramref name="entry"/>'s value as its own document.</summary>
    internal void Write(ref MessagePackWriter writer, int entry, MessagePackSerializerOptions options)
    {
        var value = _entries[entry];
        value.Column!.Write(ref writer, value.Index, options);
    }

    /// <summary>Drops every value, so snapshots of collections are not kept past the save.</summary>
    internal void Clear()
    {
        foreach (var column in _filled) column.Clear();
        _filled.Clear();
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    private void Set(SavedValueColumn? column, int index)
    {
        if (_count == 0) throw new InvalidOperationException("A saved value was added outside a save");
        _entries[_count - 1] = new Entry(column, index);
    }

    private SavedValueColumn<T> Column<T>()
    {
        int slot = ColumnSlot<T>.Index;
        if (slot >= _columns.Length) Array.Resize(ref _columns, Math.Max(slot + 1, _columns.Length * 2));
        var column = (SavedValueColumn<T>?)_columns[slot];
        if (column is null) _columns[slot] = column = new SavedValueColumn<T>();
        if (column.Count == 0) _filled.Add(column);
        return column;
    }

    /// <summary>A slot per value type, so its column is found by index rather than by type.</summary>
    private static class ColumnSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextColumn);
    }

    private sealed class BoxedColumn : SavedValueColumn
    {
        private readonly List<object> _values = [];

        public override int Count => _values.Count;

        public int Add(object value)
        {
            _values.Add(value);
            return _values.Count - 1;
        }

        public override void Write(ref MessagePackWriter writer, int index, MessagePackSerializerOptions options)
        {
            var value = _values[index];
            MessagePackSerializer.Serialize(value.GetType(), ref writer, value, options);
        }

        public override void Clear() => _values.Clear();
    }
}

/// <summary>The saved values of one type, in the order they were taken.</summary>
internal abstract class SavedValueColumn
{
    public abstract int Count { get; }

    public abstract void Write(ref MessagePackWriter writer, int index, MessagePackSerializerOptions options);

    public abstract void Clear();
}

internal sealed class SavedValueColumn<T> : SavedValueColumn
{
    private T[] _values = new T[64];
    private int _count;

    public override int Count => _count;

    public int Add(in T value)
    {
        if (_count == _values.Length) Array.Resize(ref _values, _count * 2);
        _values[_count] = value;
        return _count++;
    }

    public override void Write(ref MessagePackWriter writer, int index, MessagePackSerializerOptions options) =>
        SavedValueFormatter<T>.Write(ref writer, _values[index], options);

    public override void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(_values, 0, _count);
        _count = 0;
    }
}
