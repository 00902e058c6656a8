using Wyldra.ParticleEffects;

namespace Wyldra.PFX;

/// <summary>The water effects: one row per water material.</summary>
public struct WaterPFXConstants
{
    public WaterPFXEntry[]? WaterPFX;
}

/// <summary>The effect the cells of a water tile map drawn with <see cref="MaterialId"/> get, and how many get one.</summary>
public struct WaterPFXEntry
{
    /// <summary>The name of the water tile map's material.</summary>
    public string MaterialId;
    [ParticleEffectReference]
    public string ParticleEffectId;
    /// <summary>Whether cells at the map's edge may get one.</summary>
    public bool AllowEdgeTiles;
    /// <summary>The chance, 0 to 1, that a cell gets one.</summary>
    public float Density;
}
