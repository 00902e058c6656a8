using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>The physics layers of the terrain, looked up once by name in the project's layer table.</summary>
public static class TerrainLayers
{
    /// <summary>The walkable surface collider; height queries cast only against it.</summary>
    public static readonly int TerrainSurface = Layers.NameToLayer("TerrainSurface");

    /// <summary>The drawn terrain mesh.</summary>
    public static readonly int TerrainMesh = Layers.NameToLayer("TerrainMesh");

    /// <summary>Hazard region objects.</summary>
    public static readonly int Interactable = Layers.NameToLayer("Interactable");
}
