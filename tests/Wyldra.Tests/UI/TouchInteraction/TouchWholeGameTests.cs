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
    private readonly GameStartup _game = GameStartup.NewGame(stage: "Grassland");

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private string State => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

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
        var button = Button(forge)!;
        Assert.True(button.resolvedStyle.visibility == Visibility.Visible && !button.SelectedLooping);

        StandBeside("BU_Forge", new Vector2(0.6f, 1.2f));
        _game.RunUntil(() => button.SelectedLooping);
        Assert.Equal(TouchInteractionElement.SelectStartClass, button.BackgroundStyle);

        _game.PressAndRelease(Key.Space);
        _game.RunUntil(() => State == "gameplay.dialogue");
    }

    [Fact]
    public void The_notice_board_gets_its_flag_spawned_at_the_rows_offset_and_linked_to_it()
    {
        var board = StandBeside("BU_NoticeBoard", new Vector2(0.5f, 0.6f));
        _game.RunUntil(() => Entities.GetComponentQuery<BuildingId>().GetEntities().Any(e => Entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType("BU_NoticeBoardFlag")));
        var flag = Building("BU_NoticeBoardFlag");

        var links = Entities.GetComponent<BuildingLinkedEntities>(board).LinkedEntities;
        Assert.Contains(flag.Id, Enumerable.Range(0, links.Length).Select(i => links[i].Id));
        var at = board.SceneObject!.Position;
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
    public void A_click_on_the_farms_visual_collects_its_finished_batch_unless_a_pickable_panel_of_the_interface_lies_over_it()
    {
        var farm = StandBeside("BU_Farm", new Vector2(-0.5f, -1.1f));
        if (Entities.HasComponent<GenerateItem>(farm)) Entities.RemoveComponent<GenerateItem>(farm);
        Entities.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = MapToIdAttribute.MapType("IT_Berry"), Quantity = new Wyldra.Types.Quantity(3) };
        // Until the camera has caught up with the player, the picture moves on the screen.
        _game.Host.RunFrames(120);

        var view = _game.Resolve<WorldUIView>();
        var hud = new UIElement { name = "Hud" };
        hud.style.position = Position.Absolute;
        hud.style.left = 0;
        hud.style.top = 0;
        hud.style.width = Length.Percent(100);
        hud.style.height = Length.Percent(100);
        view.panel!.visualTree[0].Add(hud);
        _game.Host.RunFrames(2);
        Click(farm);
        _game.Host.RunFrames(5);
        Assert.True(Entities.HasComponent<ItemGenerated>(farm));

        hud.RemoveFromHierarchy();
        _game.Host.RunFrames(2);
        Click(farm);
        _game.RunUntil(() => !Entities.HasComponent<ItemGenerated>(farm) && Entities.HasComponent<GenerateItem>(farm));
        Assert.Equal("gameplay.inStage", State);
    }

    /// <summary>The window pixel over the middle of the building's picture.</summary>
    private Vector2 VisualPixel(Entity building)
    {
        var renderer = Entities.GetComponent<ActiveProxyId>(building).RenderProxy is SpriteRenderProxy proxy ? proxy.SpriteRenderer : null;
        Assert.True(renderer!.TryGetDrawnRectangle(out var min, out var max));
        var camera = Engine.Rendering.Camera.Main!;
        var render = camera.WorldToScreenPoint((min + max) / 2f);
        var screen = Screen.Current;
        return new Vector2(render.X * screen.WindowWidth / camera.PixelWidth, render.Y * screen.WindowHeight / camera.PixelHeight);
    }

    private void Click(Entity building)
    {
        var mouse = _game.Host.Host.MouseDevice;
        mouse.MoveTo(VisualPixel(building));
        _game.Host.Step();
        mouse.Press(MouseButton.Left);
        _game.Host.Step();
        mouse.Release(MouseButton.Left);
        _game.Host.Step();
    }
}
