using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.UI.Library;

/// <summary>Sprite pivots by sprite id, the default for a sprite without its own.</summary>
public sealed class PivotOverrideLibrary : IComponentData
{
    private readonly Dictionary<string, Vector2> _pivots = new(StringComparer.Ordinal);

    public Vector2 DefaultPivot { get; private set; }

    /// <summary>Takes the configuration's pivots; a sprite listed twice keeps its first.</summary>
    public void SortPivots(UIConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var constant = config.uIPivotOverrideConstant;
        DefaultPivot = constant.DefaultPivot;
        _pivots.Clear();
        foreach (var entry in constant.PivotOverrides ?? [])
            if (entry.SpriteToOverride is not null) _pivots.TryAdd(entry.SpriteToOverride, entry.PivotOverride);
    }

    public Vector2 GetPivotOverride(string spriteId) => _pivots.TryGetValue(spriteId, out var pivot) ? pivot : DefaultPivot;

    public void Reset()
    {
        _pivots.Clear();
        DefaultPivot = default;
    }
}
