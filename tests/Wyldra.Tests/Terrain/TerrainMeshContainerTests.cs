/*
 * Reads each sample stage's map, builds and activates it in a test host, generates the colliders
 * of its tilemap containers, and then inspects the terrain mesh object found by its tag.
 */
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;
using StageMaker;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

/// <summary>Every sample stage, built as a load builds it, has the tagged container the terrain texture is drawn from.</summary>
public sealed class TerrainMeshContainerTests
{
    /// <summary>
    /// Gives one case per stage name, so a failure names the stage.
    /// </summary>
    public static TheoryData<string> Stages() => [.. SampleStages.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_stage_has_the_tagged_terrain_mesh_container_with_chunks_of_the_world_position_material(string stage)
    {
        using var host = new TestHost();
        var map = TiledReader.ReadMap(RepoPaths.Content, SampleStages.Folder + "/" + stage + ".tmj");
        var root = SceneObject.Instantiate(new StageBuilder(map, _ => null).Build(), null);
        root.SetActive(true);
        // The tagged object is looked up only after this step has run for every container in the
        // stage.
        foreach (var container in root.GetComponentsInChildren<TilemapContainer>()) StageLoader.GenerateTilemapColliders(container.SceneObject);

        var tagged = SceneManager.FindWithTag(TileMapTerrainCollider.TerrainMeshTag);

        Assert.NotNull(tagged);
        Assert.Equal(TerrainLayers.TerrainMesh, tagged.Layer);
        var chunks = tagged.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(chunks);
        Assert.All(chunks, c => Assert.Equal(TileMapTerrainCollider.TerrainWorldMaterial, c.MaterialName));
        // Triangles alone are not enough: a chunk squashed to a line has no extent in x or y and
        // fails.
        Assert.All(chunks, c => Assert.True(c.SharedMesh!.TriangleCount > 0 && c.WorldBounds.Size.X > 0f && c.WorldBounds.Size.Y > 0f));
        Assert.Empty(host.Log.Errors);
    }
}
