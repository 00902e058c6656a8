using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Testing.UI;

/// <summary>
/// What a gameplay screen's test stands on: a headless host entered on its main thread, whose clock moves only by
/// <see cref="Advance"/> and <see cref="Frames"/>; a world with the inventory singletons and its command buffer;
/// the gameplay bus; a recording gameplay machine (started once <see cref="Start"/> runs); and, given views, a view
/// handler over them on a "UI" document, fed from the library given (none: no markup).
/// </summary>
public sealed class ScreenRig : IDisposable
{
    public ScreenRig()
    {
        Host = new TestHost();
        Host.EnterMainThread();
        World = new World();
        Inventory = Entities.CreateSingleton<InventoryData>();
        Inventory.World = World;
        Inventory.ItemStacks = new InventoryStack[12];
        Commands = Entities.CreateSingleton<InventoryCommandBuffer>();
    }

    public TestHost Host { get; }

    public FrameWaits Waits => Host.Host.Loop.Waits;

    public World World { get; }

    public EntityManager Entities => World.EntityManager;

    public InventoryData Inventory { get; }

    public InventoryCommandBuffer Commands { get; }

    public GameplayEvents Events { get; } = new();

    public RecordingGameplayMachine Machine { get; } = new();

    public UIDocument? Document { get; private set; }

    public ViewHandler? Views { get; private set; }

    /// <summary>The handler as the container hands it to those who ask for it before it is built.</summary>
    public Func<Task<ViewHandler>> FindViews => () => Task.FromResult(Views ?? throw new InvalidOperationException("No views were given"));

    /// <summary>Puts the views on a new "UI" document under a view handler, loads their markup and runs their init.</summary>
    public ViewHandler ShowViewsOn(IEnumerable<View> views, UILibrary? library = null)
    {
        var ui = new SceneObject("UI");
        Document = ui.AddBehaviour<UIDocument>();
        Document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) };
        Views = ui.AddBehaviour<ViewHandler>();
        Views.SafeArea = static () => new ScreenSafeArea(1280, 720, 0, 0, 1280, 720);
        Views.Inject([.. views], static () => new TaskCompletionSource<Wyldra.Localization.ViewLocaliser>().Task, Document,
            library ?? new UILibrary(new AssetCatalog(RepoPaths.Root, [])));
        Views.LoadViews();
        return Views;
    }

    /// <summary>Starts the machine in "inStage".</summary>
    public void Start() => Machine.Start();

    /// <summary>Frames of the given length, each followed by the shown views' update.</summary>
    public void Frames(int count, float seconds = HeadlessHost.DefaultDelta)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(seconds);
            Views?.UpdateVisibleViews();
        }
    }

    /// <summary>Moves the clock on by about <paramref name="seconds"/> in frames of 10 ms, so a wait ends within a frame of its time.</summary>
    public void Advance(double seconds) => Frames((int)Math.Round(seconds / 0.01), 0.01f);

    public void Dispose()
    {
        World.Dispose();
        Host.Dispose();
    }
}
