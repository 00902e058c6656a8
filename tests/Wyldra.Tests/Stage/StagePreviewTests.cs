using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.Tests.Stage;

/// <summary>The sample stage through the real start-up, previewed as <c>--stage Grassland</c> does.</summary>
public sealed class StagePreviewTests
{
    // The player marker of Stage_Grassland.tmj at map pixels (368, 816) of a 40 x 40 map: cell point
    // (40 − 25.5, 40 − 11.5) = (14.5, 28.5), drawn at ((14.5 − 28.5) / 2, (14.5 + 28.5) / 4).
    private static readonly Vector2 PlayerMarker = new(-7f, 10.75f);

    // Non-empty cells of the drawn maps in Stage_Grassland.tmj: BlockTerrain 1532, Water 160, Paths 6,
    // PuzzleCliffs 4 and the 6 hazard tiles, drawn through their replacement map. Zones, puzzle cells and
    // footstep surfaces are hidden, object tiles became entities, Walkable is no tile map.
    private const int GrasslandTiles = 1708;

    // 11 markers and 3 object tiles, two triangles each; and the 3 bushes.
    private const int GrasslandEntities = 14;
    private const int GrasslandSprites = 3;

    private static (GameStartup Game, StagePreview Preview) Preview(string stageId)
    {
        var game = new GameStartup();
        game.Host.EnterMainThread();
        var preview = StagePreview.Create(stageId);
        game.Host.Step();
        // The catalogue reads the map on a worker thread.
        TaskFrames.Run(game.Host, preview.Running!);
        Assert.True(preview.Running!.IsCompletedSuccessfully, preview.Running.Exception?.ToString());
        return (game, preview);
    }

    [Fact]
    public void Grassland_is_loaded_activated_and_seen_from_its_player_marker_with_every_tile_drawn()
    {
        var (game, preview) = Preview("Grassland");
        using var _ = game;
        var loader = game.Resolve<StageLoader>();
        var world = game.Resolve<World>().EntityManager;

        Assert.Equal(["Grassland"], loader.LoadedStages);
        Assert.True(loader.Container.GetChild(0).ActiveInHierarchy);
        Assert.Single(world.GetSingleton<ActiveStages>().Value);
        // The scene's follow camera shows the stage, starting on the player marker.
        var main = Engine.Rendering.Camera.Main!;
        Assert.Same(preview.Camera, main);
        Assert.NotNull(main.SceneObject.GetComponent<FollowCamera>());
        Assert.Equal(PlayerMarker.X, main.Position.X, 2);
        Assert.Equal(PlayerMarker.Y, main.Position.Y, 2);
        Assert.Equal(FollowCamera.DefaultOrthographicSize, main.OrthographicSize);
        Assert.Empty(SceneManager.FindAllActive<StartScreen>());
        Assert.Empty(game.Host.Log.Errors);

        var renderer = game.Host.Host.Loop.World;
        renderer.Collect(new CameraView(new Vector2(0f, 10f), 30f, 1280, 720));
        var items = Enumerable.Range(0, renderer.Items.Count).Select(i => renderer.Items[i]).ToList();
        Assert.Equal(0, renderer.Items.CulledCount);
        Assert.Equal(GrasslandTiles, items.Count(i => i.SortingLayer == SortingLayers.Terrain && i.Kind == DrawItemKind.Sprite));
        Assert.Equal(GrasslandSprites, items.Count(i => i.SortingLayer == SortingLayers.Objects && i.Kind == DrawItemKind.Sprite));
        Assert.Equal(2 * GrasslandEntities, items.Count(i => i.Kind == DrawItemKind.Triangle));

        // The preview's own camera sees part of the stage; the rest is culled.
        renderer.Collect(main.View);
        Assert.Equal(GrasslandTiles + GrasslandSprites + 2 * GrasslandEntities, renderer.Items.Count + renderer.Items.CulledCount);
        Assert.True(renderer.Items.CulledCount > 0);
    }

    [Fact]
    public void The_player_marker_is_a_white_diamond_at_its_drawing_point_over_the_terrain()
    {
        var (game, _) = Preview("Island");
        using var __ = game;
        // The follow camera settles on the player once it has been placed.
        game.Host.RunFrames(120);

        var main = Engine.Rendering.Camera.Main!;
        var renderer = game.Host.Host.Loop.World;
        renderer.Collect(main.View);
        var white = Enumerable.Range(0, renderer.Items.Count).Select(i => renderer.Items[i])
            .Where(i => i.Kind == DrawItemKind.Triangle && i.Color == PlaceholderMarkerRenderer.PlayerColor).ToList();

        Assert.Equal(2, white.Count);
        var bounds = new RectF(white.Min(i => i.Destination.XMin), white.Min(i => i.Destination.YMin),
            white.Max(i => i.Destination.XMax), white.Max(i => i.Destination.YMax));
        var centre = (bounds.Min + bounds.Max) / 2f;
        Assert.Equal(centre.X, main.Position.X, 3);
        Assert.Equal(centre.Y, main.Position.Y, 3);
        Assert.Equal(PlaceholderMarkerRenderer.Size, bounds.Max.X - bounds.Min.X, 5);
        Assert.All(white, i => Assert.Equal(SortingLayers.Objects, i.SortingLayer));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Theory]
    [InlineData("Player", 255, 255, 255)]
    [InlineData("Item", 240, 210, 40)]
    [InlineData("Custom", 220, 40, 220)]
    [InlineData("Building", 140, 90, 40)]
    [InlineData("Npc", 150, 150, 150)]
    public void Placeholders_are_coloured_by_class(string className, byte r, byte g, byte b)
    {
        Assert.Equal(new Color(r, g, b), PlaceholderMarkerRenderer.ColorOf(new StageObjectClass(className)));
    }
}
