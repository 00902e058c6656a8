using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// The last result of each condition kind on one modifier. Not saved: after a load every kind reports again in the
/// first frame, and a kind that has not reported yet counts as met.
/// </summary>
public sealed class ModifierConditionState
{
    // A modifier has one component per condition kind, and there are a handful of kinds.
    private const int MaxKinds = 8;

    private readonly int[] _kinds = new int[MaxKinds];
    private readonly bool[] _results = new bool[MaxKinds];
    private int _count;

    public int Count => _count;

    /// <summary>Records the kind's result; true when every recorded result is met.</summary>
    public bool Set(Id kind, bool result)
    {
        int at = 0;
        while (at < _count && _kinds[at] != kind.Value) at++;
        if (at == _count)
        {
            if (_count == MaxKinds) throw new InvalidOperationException($"A modifier has more than {MaxKinds} condition kinds");
            _kinds[at] = kind.Value;
            _count++;
        }
        _results[at] = result;
        for (int i = 0; i < _count; i++)
        {
            if (!_results[i]) return false;
        }
        return true;
    }

    public void Clear() => _count = 0;
}
