using Kestrune.Events;
using Kestrune.Inject;
using Wyldra.Events;

namespace Testing.Events;

/// <summary>
/// The three game buses. Made here, they are linked in the order of the events installer (global hears
/// gameplay, then gameplay hears save), a fresh chain for tests that need no start-up; <see cref="Resolve"/>
/// takes the ones a start-up bound.
/// </summary>
public sealed class GameBuses
{
    public GameBuses()
        : this(new GameplayEvents(), new GlobalEvents(), new SaveGameplayEvents())
    {
        Global.Listen(Gameplay);
        Gameplay.Listen(Save);
    }

    private GameBuses(GameplayEvents gameplay, GlobalEvents global, SaveGameplayEvents save)
    {
        Gameplay = gameplay;
        Global = global;
        Save = save;
    }

    /// <summary>The buses <paramref name="container"/> hands out.</summary>
    public static GameBuses Resolve(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return new(container.Resolve<GameplayEvents>(), container.Resolve<GlobalEvents>(), container.Resolve<SaveGameplayEvents>());
    }

    public GameplayEvents Gameplay { get; }

    public GlobalEvents Global { get; }

    public SaveGameplayEvents Save { get; }

    public IReadOnlyDictionary<RouteBus, EventBroadcaster> ByRoute => new Dictionary<RouteBus, EventBroadcaster>
    {
        [RouteBus.Gameplay] = Gameplay,
        [RouteBus.Global] = Global,
        [RouteBus.Save] = Save,
    };

    public EventRecorder Record() => new(Gameplay, Global, Save);
}
