using Engine.Scene;

namespace Engine.Physics;

/// <summary>A set of layers as a 32-bit mask, one bit per layer.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer: the default mask of the queries.</summary>
    public const int AllLayers = -1;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; names that are not layers add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = name is null ? -1 : Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string layerName) => Layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;
}
