/*
 * Plays a new game on Grassland and uses the camp's buildings by key, gamepad and mouse. Most
 * steps go through StandBeside, which moves the player and runs frames until the building is the
 * one the action key would tap; the input is sent after that. Outcomes are read from the game
 * mode's state path or from the components on the building. Because the game needs a varying
 * number of frames to react, tests wait with RunUntil and use fixed frame counts mainly where
 * nothing should happen or a layout has to settle.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.SpriteProxies;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.WorldUI;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>The camp's buildings used through their touch buttons, their visuals and the action key, on Grassland.</summary>
[LongCases]
public sealed class TouchWholeGameTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no game is shared between them.
    /// </summary>
    private readonly GameStartup _game = GameStartup.NewGame(stage: "Grassland");

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private string State => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    /// <summary>
    /// Single throws when the building is missing or present twice, so wait for a building that is
    /// spawned later before calling this.
    /// </summary>
    private Entity Building(string id) =>
        Entities.GetComponentQuery<BuildingId>().GetEntities().Single(e => Entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType(id));

    private TouchInteractionElement? Button(Entity entity) =>
        Entities.TryGetComponent(entity, out WorldUIControl control) && _game.Resolve<WorldUIView>().TryGet(control.Value, out TouchInteractionElement? element) ? element : null;

    /// <summary>Stands the player at <paramref name="offset"/> from the building and waits until the action key would use it.</summary>
    private Entity StandBeside(string id, Vector2 offset)
    {
        var building = Building(id);
        var at = building.SceneObject!.Position;
        _game.MovePlayerTo(new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z));
        _game.RunUntil(() => _game.NearestTouchTarget() == building);
        return building;
    }

    [Fact]
    public void Walking_to_the_forge_shows_its_button_which_pulses_within_its_selection_distance_and_the_action_key_starts_the_smiths_dialogue()
    {
        // The button sits 1.2 above the forge: 2 from there it shows, 0.6 from there it pulses.
        var forge = StandBeside("BU_Forge", new Vector2(2f, 1.2f));
        // Not null here: StandBeside returns only once the forge's button is the nearest one in
        // reach.
        var button = Button(forge)!;
        Assert.True(button.resolvedStyle.visibility == Visibility.Visible && !button.SelectedLooping);

        StandBeside("BU_Forge", new Vector2(0.6f, 1.2f));
        // The forge was already the nearest target at the earlier spot, so StandBeside may return
        // at once; the pulse needs a wait of its own.
        _game.RunUntil(() => button.SelectedLooping);
        Assert.Equal(TouchInteractionElement.SelectStartClass, button.BackgroundStyle);

        _game.PressAndRelease(Key.Space);
        _game.RunUntil(() => State == "gameplay.dialogue");
    }

    [Fact]
    public void The_notice_board_gets_its_flag_spawned_at_the_rows_offset_and_linked_to_it()
    {
        var board = StandBeside("BU_NoticeBoard", new Vector2(0.5f, 0.6f));
        // Uses Any rather than Building, which would throw during the frames before the flag
        // exists.
        _game.RunUntil(() => Entities.GetComponentQuery<BuildingId>().GetEntities().Any(e => Entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType("BU_NoticeBoardFlag")));
        var flag = Building("BU_NoticeBoardFlag");

        var links = Entities.GetComponent<BuildingLinkedEntities>(board).LinkedEntities;
        Assert.Contains(flag.Id, Enumerable.Range(0, links.Length).Select(i => links[i].Id));
        var at = board.SceneObject!.Position;
        // Compared exactly, without tolerance: the flag has the board's X and stands 1.2 above it.
        Assert.Equal(new Vector2(at.X, at.Y + 1.2f), new Vector2(flag.SceneObject!.Position.X, flag.SceneObject.Position.Y));
    }

    [Fact]
    public void The_gamepads_south_button_at_the_campfire_opens_it()
    {
        StandBeside("BU_Campfire", new Vector2(0.5f, 0.8f));
        var pad = _game.Host.Host.GamepadDevice;
        pad.Press(GamepadButton.South);
        _game.Host.Step();
        pad.Release(GamepadButton.South);
        _game.RunUntil(() => State == "gameplay.buildingcampfire");
    }

    [Fact]
    public void A_click_on_the_farms_visual_collects_its_finished_batch_unless_the_action_button_of_the_hud_lies_over_it()
    {
        var farm = StandBeside("BU_Farm", new Vector2(-0.5f, -1.1f));
        // Puts the farm by hand into the state after a finished batch: no generation running,
        // three berries waiting.
        if (Entities.HasComponent<GenerateItem>(farm)) Entities.RemoveComponent<GenerateItem>(farm);
        Entities.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = MapToIdAttribute.MapType("IT_Berry"), Quantity = new Wyldra.Types.Quantity(3) };
        // The HUD's buttons show once a weapon is in the hand.
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Axe"), 1, StackLocation.EquippedItemSlot));
        // The button's bounds are not finite until it has been laid out, and its centre is needed
        // below.
        _game.RunUntil(() => float.IsFinite(_game.ActionButton.worldBound.X));

        // The camera pans (the player stays beside the farm) until the farm's picture lies under the action button.
        var button = _game.ActionButton;
        var pixel = button.panel!.PanelToScreen(button.worldBound.Center);
        var follow = Engine.Rendering.Camera.Main!.SceneObject.GetComponent<FollowCamera>()!;
        var visual = VisualRectangle(farm);
        var target = new Engine.Scene.SceneObject("Panned camera target");
        // Moving the camera by d moves the point under a fixed pixel by d too, so d is the
        // picture's centre minus the point now under the pixel. With the camera at (0, 0), the
        // centre at (3, 1) and the pixel over (5, -2), the target is (-2, 3), and the pixel then
        // shows (3, 1).
        target.Position = new Vector3(follow.Position + (visual.Min + visual.Max) / 2f - WorldAt(pixel), 0f);
        follow.Target = target;
        follow.SnapToTarget();
        _game.Host.RunFrames(2);
        var under = WorldAt(pixel);
        // Guards the next check: if the picture were not under the button, an untouched batch
        // would prove nothing.
        Assert.True(under.X > visual.Min.X && under.X < visual.Max.X && under.Y > visual.Min.Y && under.Y < visual.Max.Y);

        _game.Click(button);
        _game.Host.RunFrames(5);
        Assert.True(Entities.HasComponent<ItemGenerated>(farm));

        // Without the HUD's buttons the same click lands on the picture.
        _game.Resolve<Wyldra.UI.Views.ViewHandler>().GetView(Wyldra.UI.Gameplay.GameplayViews.HUD_BUTTONS)!
            .Q<UIElement>(Wyldra.UI.Gameplay.Views.HUDButtonsView.ButtonParentName)!.style.display = DisplayStyle.None;
        _game.Host.RunFrames(2);
        Click(pixel);
        // Collecting takes the finished batch away and starts the next generation, so both
        // components are awaited.
        _game.RunUntil(() => !Entities.HasComponent<ItemGenerated>(farm) && Entities.HasComponent<GenerateItem>(farm));
        Assert.Equal("gameplay.inStage", State);
    }

    /// <summary>The building's picture on the drawing plane.</summary>
    private (Vector2 Min, Vector2 Max) VisualRectangle(Entity building)
    {
        // A proxy of another kind gives null and the test fails on the next line.
        var renderer = Entities.GetComponent<ActiveProxyId>(building).RenderProxy is SpriteRenderProxy proxy ? proxy.SpriteRenderer : null;
        Assert.True(renderer!.TryGetDrawnRectangle(out var min, out var max));
        return (min, max);
    }

    /// <summary>The point of the drawing plane under the window pixel, as the pointer's hit test finds it.</summary>
    private static Vector2 WorldAt(Vector2 pixel)
    {
        var camera = Engine.Rendering.Camera.Main!;
        var screen = Screen.Current;
        // The pointer works in window pixels and the camera in its own, so each axis is scaled: in
        // a window 1280 wide with a camera 2560 wide, x 640 becomes 1280.
        return camera.ScreenToWorldPoint(new Vector2(pixel.X * camera.PixelWidth / screen.WindowWidth, pixel.Y * camera.PixelHeight / screen.WindowHeight));
    }

    private void Click(Vector2 pixel)
    {
        var mouse = _game.Host.Host.MouseDevice;
        mouse.MoveTo(pixel);
        // The pointer rests for a frame at the new place before the button goes down.
        _game.Host.Step();
        mouse.Press(MouseButton.Left);
        _game.Host.Step();
        mouse.Release(MouseButton.Left);
        _game.Host.Step();
    }
}
