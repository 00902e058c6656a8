using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the world overlay in the stage: 20 pooled elements pinned to moving world points, each projected
/// through the camera onto the panel, and the pick-up notification over the walking player with 5 labels on show;
/// then the UI's restyle and layout. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class WorldUIFrameBenchmarks
{
    private const int Pinned = 20;
    private const int Labels = 5;

    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => key;
    }

    private sealed class NoInput : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions => null;
    }

    private readonly int[] _ids = new int[Pinned];
    private HeadlessHost _host = null!;
    private WorldUIView _view = null!;
    private SceneObject _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        LocaliseStringExtensions.Use(new KeyLocaliser());
        ViewFactories.EnsureRegistered();
        var world = new World();
        var machine = new StateMachineConstructor().AddState(new State(GameplayStates.InStage)).AddState(new State(GameplayStates.PlayerDying))
            .AddState(new State(GameplayStates.LoadStage)).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        var gameplay = ScreenBench.Gameplay(machine);
        string[] items = ["IT_A", "IT_B", "IT_C", "IT_D", "IT_E"];
        var configs = new LibrarySet(
            new WorldUIConfig { pickUpItemNotificationConstants = new PickUpItemNotificationConstants { DelayShowNextItem = 0.5f, MaxDisplayTime = 1e6f } },
            new ItemConfig { Name = ItemConfig.AssetName, itemConstants = [.. items.Select(id => new ItemConstants { Id = id, Name = id, Sprite = "T_" + id })] });
        configs.Get<ItemConfig>().InjectIntoWorld(world, AllocatorKind.Persistent);

        var library = ScreenBench.Library(
            ScreenBench.View("View_World.UI"),
            ScreenBench.Style("Style_World.UI"),
            new AssetEntry(PickUpItemNotificationLabel.Template, "content/ui/templates/Template_PickUpItemNotification.xml", "markup", [UILibrary.TemplateLabel]),
            ScreenBench.Style("Style_PickUpItemNotification"));
        var events = new GameplayEvents();
        _view = new WorldUIView(world, new UIElementPools(), gameplay, new NoInput());
        var notification = new PickUpItemNotification(configs, events, world, gameplay,
            () => new PickUpItemNotificationLabel(Task.FromResult(library), static _ => Task.CompletedTask, _host.Loop.Waits),
            static () => Engine.Core.Time.UnscaledTimeSinceStart);

        var handler = ScreenBench.Handler(library, _view);
        handler.Show(WorldUIView.ViewName);
        new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        var player = world.EntityManager.CreateEntity();
        world.EntityManager.AddComponent<PlayerTag>(player);
        _player = player.SceneObject!;
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(world, [new PickUpItemNotificationSystem(_view, notification)]);
        machine.StartStateMachine();

        for (int i = 0; i < Pinned; i++) _ids[i] = _view.AddControl<Label>(Vector3.Zero);
        foreach (var item in items) events.Fire(new PickUpItemEvent { ItemId = MapToIdAttribute.MapType(item), Quantity = 3 });
        // Every label shown, each a gap after the one before; then the steady state.
        for (int i = 0; i < Labels * 2 + 2; i++) _host.Step(0.3f);
        if (!notification.HasVisibleItems || notification.PendingCount != 0) throw new InvalidOperationException("The labels are not all on show");
        for (int i = 0; i < 8; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        _frame++;
        float t = (_frame & 63) / 63f;
        _player.Position = new Vector3(2f * t, 1f - t, 1f);
        for (int i = 0; i < Pinned; i++) _view.UpdateControlPosition(_ids[i], new Vector3(i * 0.5f - 5f + t, (i & 3) - 1.5f, 1f));
        _host.Step();
    }

    [Benchmark(Description = "World overlay, one frame, 20 pinned elements and 5 pick-up labels, projection included")]
    public void OverlayFrame() => Frame();
}
