using Engine.Core;
using Kestrune.ECSConfig;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Every flat objective list, in table order. The lookup is built on first use; a list id met twice is logged
/// with the library's duplicate text and the first list kept, as the library's own lookups do.
/// </summary>
public sealed partial class ObjectiveConstantSingleton
{
    internal const string DuplicatePrefix = "Duplicate key detected when inserting into 'objectiveConstantUnmanaged': ";

    private Dictionary<Id, ObjectiveConstantUnmanaged>? _lookup;
    private IReadOnlyList<ObjectiveConstantUnmanaged>? _indexedRows;

    public bool TryFindObjectiveConstant(Id id, out ObjectiveConstantUnmanaged row)
    {
        var rows = Value;
        if (_lookup is null || !ReferenceEquals(_indexedRows, rows))
        {
            _lookup = new Dictionary<Id, ObjectiveConstantUnmanaged>(rows.Count);
            foreach (var item in rows)
            {
                if (!_lookup.TryAdd(item.Key, item)) Log.Error(DuplicatePrefix + item.Key);
            }
            _indexedRows = rows;
        }
        return _lookup.TryGetValue(id, out row);
    }

    public ObjectiveConstantUnmanaged FindObjectiveConstant(Id id) =>
        TryFindObjectiveConstant(id, out var row) ? row : throw new ConfigNotFoundException(nameof(ObjectiveConstantUnmanaged), "Value", id);
}
