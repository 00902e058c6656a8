using Kestrune.Events;
using Wyldra.Events;

namespace Testing.Events;

/// <summary>
/// The three game buses made and linked in the order of the events installer (global hears gameplay, then
/// gameplay hears save), for tests that need the chain without a start-up. Each instance is a fresh chain.
/// </summary>
public sealed class GameBuses
{
    public GameBuses()
    {
        Gameplay = new GameplayEvents();
        Global = new GlobalEvents();
        Save = new SaveGameplayEvents();
        Global.Listen(Gameplay);
        Gameplay.Listen(Save);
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
