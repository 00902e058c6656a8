using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Map;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Map;

/// <summary>
/// A new game on Grassland with the map unlocked: H and the chooser's map action open the world map, whose player
/// pin stands on the picture where the player stands on the island, and Escape goes back to the stage.
/// </summary>
[LongCases]
public sealed class MapWholeGameTests
{
    [Fact]
    public void The_map_s_player_marker_is_where_the_player_stands_on_the_island_s_picture()
    {
        using var game = GameStartup.NewGame();
        game.Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures.Add(MapToIdAttribute.MapType("UF_Map"));
        var views = game.Resolve<ViewHandler>();
        var map = (MapView)views.GetView(GameplayViews.MAP)!;
        var gameplay = game.Resolve<IGameplayFSM>().StateMachine;

        game.PressAndRelease(Key.H);
        game.RunUntil(() => gameplay.IsInState(GameplayStates.HandbookMap));
        var pad = game.Host.Host.GamepadDevice;
        pad.Press(GamepadButton.West);
        game.Host.Step();
        pad.Release(GamepadButton.West);
        var picture = map.Q<AssetImage>(MapView.MapName)!;
        game.RunUntil(() => gameplay.IsInState(GameplayStates.Map) && picture.ShownSprite is not null && picture.layout.Width > 0);
        game.Host.RunFrames(2);

        var fog = map.Q<Image>(MapView.FogOfWarName)!;
        Assert.Same(game.Resolve<Kestrune.ECS.World>().GetExistingSystem<MapFogOfWarSystem>()!.FogOfWarTexture, fog.image);
        Assert.Equal("Map_Grassland", picture.ShownSprite!.Texture.Name);
        var camp = map.Q(MapView.AboveFogName)!.Query<MapMarker>().ToList();
        Assert.Single(camp);

        var pin = map.Q(MapView.PlayerName)!;
        var share = new Vector2(pin.layout.X / picture.layout.Width, pin.layout.Y / picture.layout.Height);
        var stage = map.ActiveStageData;
        var at = game.Player.SceneObject!.Position;
        var onMap = new Vector2(
            stage.MapPoints_TopLeft.X + (share.X * (stage.MapPoints_TopRight.X - stage.MapPoints_TopLeft.X)),
            stage.MapPoints_TopLeft.Y + (share.Y * (stage.MapPoints_BottomLeft.Y - stage.MapPoints_TopLeft.Y)));
        Assert.Equal(at.X, onMap.X, 0.05f);
        Assert.Equal(0.5f * at.Y, onMap.Y, 0.05f);
        // The picture shows land under the pin: the camp's grass, not the sea around the island.
        var drawn = TextureAssetLoader.Decode("map", File.ReadAllBytes(Path.Combine(RepoPaths.Content, "sprites", "map", "map_grassland.png")));
        var pixel = drawn.GetPixel((int)(share.X * drawn.Width), (int)(share.Y * drawn.Height));
        Assert.True(pixel.G > pixel.B, $"the pin stands on {pixel}, not on land");

        game.PressAndRelease(Key.Escape);
        game.RunUntil(() => gameplay.IsInState(GameplayStates.InStage));
        Assert.Empty(game.Host.Log.Errors);
    }
}
