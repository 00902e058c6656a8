/*
 * Drives the world overlay through whole host frames while the player circles under the touch
 * buttons. Setup wires the config, view, pools, notification and touch system by hand, hands the
 * systems to a world handler in the host's scene, and starts the state machine last. It then fires
 * the pick-up events and steps until the labels and buttons are on show, throwing if they are not.
 * Frame moves the player and steps the host, both for the warm-up and for the measured benchmark,
 * so the walk carries on from where the warm-up left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.StageItems;
using Wyldra.UI.Library;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the world overlay in the stage: the touch system's 20 buttons over the buildings around the walking
/// player, each projected through the camera onto the panel (some pulse as the player comes close), and the pick-up
/// notification over the player with 5 labels on show; then the UI's restyle and layout. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class WorldUIFrameBenchmarks
{
    private const int Buttons = 20;
    private const int Labels = 5;

    /// <summary>
    /// Answers with the key itself, so the texts on show need no localisation tables.
    /// </summary>
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => key;
    }

    /// <summary>
    /// Gives no movement and no actions; the player moves only because Frame sets its position.
    /// </summary>
    private sealed class NoInput : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions => null;
    }

    private HeadlessHost _host = null!;
    private SceneObject _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        LocaliseStringExtensions.Use(new KeyLocaliser());
        ViewFactories.EnsureRegistered();
        var world = new World();
        // The machine starts in the in-stage state, the one in which the overlay is measured.
        var machine = new StateMachineConstructor().AddState(new State(GameplayStates.InStage)).AddState(new State(GameplayStates.PlayerDying))
            .AddState(new State(GameplayStates.LoadStage)).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        var gameplay = ScreenBench.Gameplay(machine);
        string[] items = ["IT_A", "IT_B", "IT_C", "IT_D", "IT_E"];
        // The display time of 1e6 keeps the labels up for the whole run, while the 0.5 delay
        // spaces out their appearance and decides how many steps Setup needs before they are all
        // there.
        var configs = new LibrarySet(
            new WorldUIConfig { pickUpItemNotificationConstants = new PickUpItemNotificationConstants { DelayShowNextItem = 0.5f, MaxDisplayTime = 1e6f } },
            new ItemConfig { Name = ItemConfig.AssetName, itemConstants = [.. items.Select(id => new ItemConstants { Id = id, Name = id, Sprite = "T_" + id })] },
            new CraftingConfig { Name = CraftingConfig.AssetName },
            new BuildingCraftingConfig { Name = BuildingCraftingConfig.AssetName });
        configs.Get<ItemConfig>().InjectIntoWorld(world, AllocatorKind.Persistent);

        var library = ScreenBench.Library(
            ScreenBench.View("View_World.UI"),
            ScreenBench.Style("Style_World.UI"),
            new AssetEntry(PickUpItemNotificationLabel.Template, "content/ui/templates/Template_PickUpItemNotification.xml", "markup", [UILibrary.TemplateLabel]),
            ScreenBench.Style("Style_PickUpItemNotification"),
            ScreenBench.Template("Template_TouchInteraction"),
            ScreenBench.Template("Template_TouchElementContent"),
            ScreenBench.Style("Style_TouchInteraction"));
        var events = new GameplayEvents();
        var pools = new UIElementPools();
        var view = new WorldUIView(world, pools, gameplay, new NoInput());
        // The label factory gets a library task that is already complete, so making a label does
        // not wait for content to load.
        var notification = new PickUpItemNotification(configs, events, world, gameplay,
            () => new PickUpItemNotificationLabel(Task.FromResult(library), static _ => Task.CompletedTask, _host.Loop.Waits),
            static () => Engine.Core.Time.UnscaledTimeSinceStart);

        var handler = ScreenBench.Handler(library, view);
        handler.Show(WorldUIView.ViewName);
        new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        var player = world.EntityManager.CreateEntity();
        world.EntityManager.AddComponent<PlayerTag>(player);
        // Kept so that Frame can move the player directly, without the movement systems.
        _player = player.SceneObject!;
        // A 5 x 4 grid of tents 0.5 apart around the player's walk, all in reach of their buttons.
        var row = new TouchInteractionConstants { Id = "BU_Tent", VisibleDistance = 2.5f, ElementSelectedDistance = 1.2f, Offset = new Vector2(0f, 1.2f), UiIcon = "T_BU_Tent" }
            .AsUnmanaged(AllocatorKind.Persistent);
        // Remembered for the check at the end of Setup that each building got its button.
        var buildings = new Entity[Buttons];
        for (int i = 0; i < Buttons; i++)
        {
            var building = buildings[i] = world.EntityManager.CreateEntity();
            // The same id as the touch row above, so building and row agree on what stands there.
            world.EntityManager.AddComponent<BuildingId>(building).Value = MapToIdAttribute.MapType("BU_Tent");
            world.EntityManager.AddComponent<TouchInteractionConstantsData>(building).Value = row;
            world.EntityManager.AddComponent<InViewTag>(building);
            // The remainder picks the column and the integer division the row, centred on the
            // origin: x runs from -1 to 1 and y from -0.75 to 0.75. Building 7 is in column 2, row
            // 1, at (0, -0.25).
            building.SceneObject!.Position = new Vector3(i % 5 * 0.5f - 1f, i / 5 * 0.5f - 0.75f, 1f);
        }
        var touch = new TouchInteractionSystem(configs, view, pools, gameplay);
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(world, [touch, new PickUpItemNotificationSystem(view, notification)]);
        // Started only once the view, the notification and the systems that depend on the gameplay
        // state exist.
        machine.StartStateMachine();

        // The ids come from the array that also filled the item config, so each event has a
        // matching item row.
        foreach (var item in items) events.Fire(new PickUpItemEvent { ItemId = MapToIdAttribute.MapType(item), Quantity = 3 });
        // Every label shown, each a gap after the one before; then the steady state.
        for (int i = 0; i < Labels * 2 + 2; i++) _host.Step(0.3f);
        // Fails the run here, since with labels missing or still waiting the benchmark would time
        // a lighter frame than it claims.
        if (!notification.HasVisibleItems || notification.PendingCount != 0) throw new InvalidOperationException("The labels are not all on show");
        // Setup never adds a WorldUIControl itself, so finding one shows that the frames just
        // stepped have tied the building to a button. The button must also be initialised and
        // visible, or its projection and styling might be missing from the measurement.
        foreach (var building in buildings)
            if (!world.EntityManager.TryGetComponent(building, out WorldUIControl control) || !view.TryGet(control.Value, out TouchInteractionElement? button)
                || !button!.Initialised || button.resolvedStyle.visibility != Visibility.Visible)
                throw new InvalidOperationException("A touch button is not on show");
        // A whole walk round, so every button has pulsed and stopped once.
        for (int i = 0; i < 72; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        _frame++;
        // A circle of radius 0.5 round the grid's middle: every button stays in reach, the nearer ones pulse.
        float a = (_frame & 63) * (MathF.Tau / 64f);
        // The 1.2 added to y equals the Offset in the touch row, so the circle is centred on the
        // tents' positions shifted by that offset. A corner of the shifted grid is 1.25 from the
        // centre, so the player is at most 1.75 away from it, within the VisibleDistance of 2.5.
        // Changing the offset, the grid or the radius means checking this sum again.
        _player.Position = new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a) + 1.2f, 1f);
        _host.Step();
    }

    [Benchmark(Description = "World overlay, one frame, 20 touch buttons and 5 pick-up labels, projection included")]
    public void OverlayFrame() => Frame();
}
