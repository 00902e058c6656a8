/*
 * Builds all that a MetersView needs in order to run in a test and gives short ways to change and
 * read it. The constructor makes the host, world and state machine, then the view on top of them,
 * then the library and handler that load its markup, and last the player. A test usually calls
 * AddMeters, sets Health, calls Show, which is when the view makes its meter bars, and then
 * Frames, so that the view reads the world and redraws. World, Machine and Events are the same
 * objects the view holds, so a change made through them reaches it.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.UI.Views;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>
/// The meters view on its real markup and sheets, in a handler on a headless host, over a world whose player has
/// health 100 of 100 and, once <see cref="AddMeters"/> has run, hunger and thirst of 100 each; a gameplay machine
/// standing in "inStage".
/// </summary>
internal sealed class MetersViewRig : IDisposable
{
    /// <summary>
    /// Mapped from the same strings as the Id values in the constructor's config. The two must
    /// agree for a meter's value to find its icon and class.
    /// </summary>
    public static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    public static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");

    private sealed class Gameplay(StateMachine machine) : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    /// <summary>
    /// Without a player the constructor returns early and Player keeps its default value, so Health
    /// must not be set on such a rig.
    /// </summary>
    public MetersViewRig(bool withPlayer = true)
    {
        Host = new TestHost();
        Host.EnterMainThread();
        World = new World();
        var constructor = new StateMachineConstructor();
        string[] states = [GameplayStates.InStage, GameplayStates.Settings];
        foreach (var name in states) constructor.AddState(new State(name));
        // The batch transitions link the two states, which lets the settings button move the
        // machine out of its start state. The machine is started before the view receives it.
        Machine = constructor.AddBatchTransitions(states).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        Machine.StartStateMachine();
        var config = new MetersConfig
        {
            meterConstants =
            [
                new MeterConstants { Id = "MT_Hunger", Icon = "T_Meter_Hunger", UssClassName = "meter--hunger", StartingValue = 100, MaxValue = 100 },
                new MeterConstants { Id = "MT_Thirst", Icon = "T_Meter_Thirst", UssClassName = "meter--thirst", StartingValue = 100, MaxValue = 100 },
            ],
        };
        // Events is already set at this point, because property initialisers run before the
        // constructor's body. The host loop's waits are handed over so that timed hiding follows
        // the frames a test runs.
        View = new MetersView(World, new LibrarySet(config), new Gameplay(Machine), Events, Host.Host.Loop.Waits);
        // Only these three assets are listed, read from the repository's real content. The label
        // on each marks it as a view or a style.
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Meters", "content/ui/views/View_Gameplay.Meters.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Meters", "content/ui/styles/Style_Gameplay.Meters.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Style.Shared.Gameplay", "content/ui/styles/Style.Shared.Gameplay.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // A constructor cannot await, so it blocks here. The library must be loaded before the
        // handler rig below builds the view from it.
        library.Load().GetAwaiter().GetResult();
        Handler = new ViewHandlerRig([View], library, host: Host).Loaded();
        if (!withPlayer) return;
        Player = World.EntityManager.CreateEntity();
        World.EntityManager.AddComponent<PlayerTag>(Player);
        World.EntityManager.AddComponent<AttributeCollection>(Player);
        World.EntityManager.AddComponent<Health>(Player).Value = 100f;
        // The maximum that the bar's share is taken of: health 50 gives half a bar.
        World.EntityManager.AddComponent<HealthConstantsData>(Player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
    }

    public TestHost Host { get; }

    public World World { get; }

    public StateMachine Machine { get; }

    public GameplayEvents Events { get; } = new();

    public MetersView View { get; }

    public ViewHandlerRig Handler { get; }

    public Entity Player { get; }

    /// <summary>
    /// Null until AddMeters has run, which lets a test show the view before any meters exist.
    /// </summary>
    public MeterValues? Meters { get; private set; }

    /// <summary>The player's meter values, hunger before thirst, as the player's factory makes them.</summary>
    public MeterValues AddMeters()
    {
        Meters = World.EntityManager.CreateSingleton<MeterValues>();
        // This order becomes the order of the bars, so Bar(0) is hunger and Bar(1) is thirst.
        foreach (var id in new[] { Hunger, Thirst })
        {
            Meters.Value[id] = 100f;
            Meters.MaxValue[id] = 100f;
        }
        return Meters;
    }

    /// <summary>
    /// Writes straight to the player's component. The view draws the new value only when a frame
    /// runs, so call Frames before reading the bar.
    /// </summary>
    public float Health
    {
        set => World.EntityManager.GetComponent<Health>(Player).Value = value;
    }

    public UIElement HealthBar => View.Q(MetersView.HealthBarName)!;

    public TextElement HealthLabel => View.Q<TextElement>(MetersView.HealthLabelName)!;

    /// <summary>
    /// Valid only after a Show that found the meters; before that the list is empty and any index
    /// is out of range.
    /// </summary>
    public CircularMeterBar Bar(int index) => View.MeterBars[index];

    public void Show() => Handler.Handler.Show(MetersView.ViewName);

    public void Hide() => Handler.Handler.Hide(MetersView.ViewName);

    /// <summary>Frames of 50 ms, each with the shown views' update.</summary>
    public void Frames(int count = 1) => Handler.Frames(count);

    public void Dispose() => Host.Dispose();
}
