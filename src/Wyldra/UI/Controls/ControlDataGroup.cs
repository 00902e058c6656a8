namespace Wyldra.UI.Controls;

/// <summary>A view's prompts, as the bar shows them.</summary>
public sealed class ControlDataGroup(ControlData[] controlData)
{
    public ControlData[] ControlData { get; } = controlData ?? throw new ArgumentNullException(nameof(controlData));

    /// <summary>The records of one side, in order.</summary>
    public List<ControlData> GetSideControlData(Side side)
    {
        var found = new List<ControlData>();
        foreach (var record in ControlData)
            if (record.Side == side) found.Add(record);
        return found;
    }

    /// <summary>
    /// Keeps each record unless the first condition with its action key says not to show it; no conditions keep all.
    /// </summary>
    public static List<ControlData> Filter(List<ControlData> records, IReadOnlyList<ControlCondition>? conditions)
    {
        if (conditions is null) return records;
        var kept = new List<ControlData>(records.Count);
        foreach (var record in records)
        {
            bool show = true;
            foreach (var condition in conditions)
            {
                if (condition.Key != record.ActionKey) continue;
                show = condition.Show;
                break;
            }
            if (show) kept.Add(record);
        }
        return kept;
    }

    /// <summary>Same length and, place by place, the same action and button keys.</summary>
    public static bool SameList(IReadOnlyList<ControlData> a, IReadOnlyList<ControlData> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].ActionKey != b[i].ActionKey || a[i].ButtonKey != b[i].ButtonKey) return false;
        return true;
    }
}
