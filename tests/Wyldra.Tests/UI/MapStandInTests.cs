using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Wyldra.GameMode;
using Wyldra.Map;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.UI;

/// <summary>F4 with the development features: the stand-in map over a new game on Grassland.</summary>
public sealed class MapStandInTests
{
    private static string State(GameStartup game) => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    /// <summary>
    /// Keeps the textured quads in draw order, so a higher index in the list means drawn later and
    /// therefore on top.
    /// </summary>
    private static List<UIDrawCommand> Quads(GameStartup game)
    {
        var ui = game.Host.Host.Surface.UI;
        var quads = new List<UIDrawCommand>();
        for (int i = 0; i < ui.Count; i++)
        {
            if (ui[i].Kind == UIDrawKind.TexturedQuad) quads.Add(ui[i]);
        }
        return quads;
    }

    [Fact]
    public void The_map_key_opens_the_map_with_the_picture_the_fog_turned_up_and_the_camp_above_it_and_closes_it_again()
    {
        using var game = GameStartup.NewGame(developmentFeatures: true);
        var fog = game.Resolve<World>().GetExistingSystem<MapFogOfWarSystem>()!;
        var keys = game.Host.Host.KeyboardDevice;

        keys.Tap(Key.F4);
        game.RunUntil(() => State(game) == "gameplay.map");
        // The pictures load on first sight, on workers, each in its own time: wait until the picture, the fog and the
        // camp marker are all drawn.
        game.RunUntil(() => Quads(game) is var drawn
            && drawn.Exists(q => q.Texture?.Name == "Map_Grassland")
            && drawn.Exists(q => ReferenceEquals(q.Texture, fog.FogOfWarTexture))
            && drawn.Exists(q => q.Texture?.Name.Contains("T_Map_Camp", StringComparison.Ordinal) == true));

        var quads = Quads(game);
        Assert.Contains(game.Host.Host.Surface.Texts, t => t == "Map  (F4 to close)");
        Assert.Equal("Map_Grassland", quads[0].Texture!.Name);
        int fogAt = quads.FindIndex(q => ReferenceEquals(q.Texture, fog.FogOfWarTexture));
        // FindIndex gives -1 when nothing matches and the picture is at 0, so a value above 0
        // means both present and drawn after the picture.
        Assert.True(fogAt > 0, "the fog is not drawn over the picture");
        // The rectangle starts at v = 1 with height -1, so the fog texture is drawn flipped
        // vertically.
        Assert.Equal(new UIRect(0, 1, 1, -1), quads[fogAt].Uv);
        // Picture and fog must cover the same area, or the uncovered parts would not line up with
        // the map beneath.
        Assert.Equal(quads[0].Rect, quads[fogAt].Rect);
        var camp = quads.FindIndex(q => q.Texture!.Name.Contains("T_Map_Camp", StringComparison.Ordinal));
        Assert.True(camp > fogAt, "the camp marker is not above the fog");
        Assert.True(quads[0].Rect.Contains(quads[camp].Rect.Center));
        // Entering the map uploads what walking stamped.
        Assert.True(fog.FogOfWarTexture!.UploadCount >= 2);

        keys.Tap(Key.F4);
        game.RunUntil(() => State(game) == "gameplay.inStage");
        // The state has changed, but the surface needs another frame before the map's title is
        // gone from its texts.
        game.Host.Step();
        Assert.DoesNotContain(game.Host.Host.Surface.Texts, t => t == "Map  (F4 to close)");
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void Without_the_development_features_the_map_key_leaves_the_stage_alone()
    {
        using var game = GameStartup.NewGame();
        game.Host.Host.KeyboardDevice.Tap(Key.F4);
        // Several frames give the key press time to act, so an unchanged state is not just a late
        // reaction.
        game.Host.RunFrames(5);
        Assert.Equal("gameplay.inStage", State(game));
    }
}
