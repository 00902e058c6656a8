using Engine.Scene;
using Wyldra.Terrain;

namespace Wyldra.Tests.Lighting;

/// <summary>
/// The tagged container every loaded stage has, empty, for a test that announces a stage activation without
/// loading a stage: the terrain texture's renderer refuses an activation without one.
/// </summary>
internal static class StageTerrainStandIn
{
    public static SceneObject Add() => new("Terrain Mesh") { Tag = TileMapTerrainCollider.TerrainMeshTag };
}
