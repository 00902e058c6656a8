/*
 * Follows two paths through the touch code on a small rig. The first test hangs a mouse listener
 * on a visual and sends simulated presses through the host, so that camera, collider, game state,
 * player distance and interface together decide whether the callback runs. The second tags a
 * building and lets the systems turn the tag into a spawn request linked to that building. The
 * constructor adds the camera that the rig lacks, without which a pixel has no place in the world.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;
using Wyldra.UI.TouchInteraction;
using static Wyldra.Tests.UI.TouchInteraction.TouchRig;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>Presses on the visuals of buildings, and the extra visual a building spawns beside it.</summary>
public sealed class TouchTapTests : IDisposable
{
    private readonly TouchRig _rig = new();

    public TouchTapTests()
    {
        // A unit is 64 pixels and the drawing plane's origin the window's centre.
        var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        // The size is half the visible height: 2 x 5.625 = 11.25 units over 720 pixels gives 64
        // pixels a unit.
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _rig.Dispose();

    private void Press()
    {
        // The window's centre is the world's origin, where the visual lies. Press and release fall
        // in separate frames.
        var mouse = _rig.Test.Host.MouseDevice;
        mouse.MoveTo(new Vector2(640f, 360f));
        mouse.Press(MouseButton.Left);
        _rig.Test.Step();
        mouse.Release(MouseButton.Left);
        _rig.Test.Step();
    }

    [Theory]
    [InlineData(1f, GameplayStates.InStage, false, true)]
    [InlineData(2.5f, GameplayStates.InStage, false, false)] // exactly the required distance
    [InlineData(1f, GameplayStates.Backpack, false, false)]
    [InlineData(1f, GameplayStates.InStage, true, false)] // a pickable panel of the interface under the pointer
    public void A_press_on_a_visual_taps_only_in_the_stage_nearer_than_required_and_off_the_interface(float distance, string state, bool panel, bool tapped)
    {
        // Owner and player stand well away from the visual, which shows whose distance counts:
        // with a distance of 1 the player at (5, 4) is about 6.4 from the visual, yet the press
        // taps.
        var owner = _rig.Entities.CreateEntity();
        owner.SceneObject!.Position = new Vector3(4f, 4f, 0f);
        _rig.Player(new Vector3(4f + distance, 4f, 0f));
        var visual = new SceneObject("Visual");
        var collider = visual.AddBehaviour<PolygonCollider2D>();
        collider.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        int taps = 0;
        var services = new TouchInteractionServices(new Gameplay(_rig.Machine), _rig.Pools, new Wyldra.Inventory.ItemConfig(), () => _rig.View.panel);
        RenderProxyMouseDown.AddListener(visual, () => taps++, false, owner, 2.5f, _rig.World, services);
        // The listener is already in place, so the backpack case passes only if the state is
        // looked at after AddListener.
        if (state != GameplayStates.InStage) _rig.Machine.ChangeState(state);
        if (panel)
        {
            var hud = new UIElement { name = "Hud" };
            hud.style.position = Position.Absolute;
            hud.style.left = 0;
            hud.style.top = 0;
            hud.style.width = Length.Percent(100);
            hud.style.height = Length.Percent(100);
            _rig.Document.rootVisualElement.Add(hud);
        }
        // A frame before the press lets the new panel be laid out, so that it can cover the
        // pointer.
        _rig.Test.Step();

        Press();
        Assert.Equal(tapped ? 1 : 0, taps);
    }

    private sealed class Gameplay(Kestrune.FSM.StateMachine machine) : IGameplayFSM
    {
        public Kestrune.FSM.StateMachine StateMachine { get; } = machine;
    }

    [Theory]
    [InlineData(false, 1f, 2f)]
    [InlineData(true, 2f, 1f)]
    public void A_building_spawns_its_extra_visual_once_beside_it_at_the_offset_swapped_when_mirrored(bool mirrored, float x, float y)
    {
        var board = _rig.Building("BU_NoticeBoard", Vector3.Zero, mirrored: mirrored);
        var row = Row("BU_NoticeBoard", offset: new Vector2(1f, 2f));
        row.HasInteractionVisuals = true;
        row.InteractionVisualId = IdOf("BU_NoticeBoardFlag");
        // Replaces the plain row that Building stored; the changes above were made on a local
        // value and would not reach the entity otherwise.
        _rig.Entities.GetComponent<TouchInteractionConstantsData>(board).Value = row;
        _rig.Entities.AddComponent<BuildingLinkedEntities>(board);
        _rig.Entities.AddComponent<TouchInteractionSpawnOptionalSpriteTag>(board);
        // More frames than one spawn needs, so a repeated request would show up in the Single
        // below.
        _rig.Test.RunFrames(4);

        var request = Assert.Single(_rig.Entities.GetComponentQuery<SpawnFromEntity>().GetEntities());
        var spawn = _rig.Entities.GetComponent<SpawnFromEntity>(request).Value;
        Assert.Equal((new StageObjectTypeId(IdOf("BU_NoticeBoardFlag"), StageObjectClassIds.BUILDING), board.Id, SpawnTypes.Direct, new Vector2(x, y)),
            (spawn.TypeId, spawn.Entity.Id, spawn.SpawnType, spawn.Offset));
        var links = _rig.Entities.GetComponent<BuildingLinkedEntities>(board).LinkedEntities;
        Assert.Equal((1, request.Id), (links.Length, links[0].Id));
        Assert.False(_rig.Entities.HasComponent<TouchInteractionSpawnOptionalSpriteTag>(board));
    }
}
