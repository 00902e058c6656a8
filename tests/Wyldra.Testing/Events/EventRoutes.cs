/*
 * Joins the row groups of the partial class into one list, All, and indexes it by full type name
 * so that Of can find the route of an event type. The group methods, such as ItemRoutes, build
 * their rows with the short private helpers here: R makes the row, F the firer array, and the
 * others a listener with a fixed ListenerKind. The list and the index are built once, in the
 * static initialisers, and a duplicate row makes the class fail to initialise on first use.
 */
using static Testing.Events.RouteBus;

namespace Testing.Events;

/// <summary>
/// The route of every event type of the game, one row each: the contract that the firers and listeners of the
/// game's modules are built to, checked by the route conformance tests.
/// </summary>
public static partial class EventRoutes
{
    /// <summary>
    /// The condition constants are descriptive text handed to If on a listener, not code evaluated
    /// here. GameplayAnalytics puts this one on each listener it builds.
    /// </summary>
    public const string AnalyticsOn = "analytics on, automatic play off";
    public const string AnalyticsServiceStarted = "analytics service started";
    public const string RatingNotPrompted = "device preference \"RatingPrompted\" absent";

    private const string Analytics = "GameplayAnalyticsHandler";

    public static IReadOnlyList<EventRoute> All { get; } =
    [
        .. StageRoutes(), .. ItemRoutes(), .. CombatRoutes(), .. ProgressionRoutes(), .. InterfaceRoutes(),
    ];

    /// <summary>
    /// Has to stay below All in this file: static initialisers run in textual order, so above it
    /// All would still be null and ToDictionary would throw. ToDictionary also throws on a repeated
    /// FullName, which keeps the table at one row per event type.
    /// </summary>
    private static readonly Dictionary<string, EventRoute> ByName = All.ToDictionary(r => r.FullName);

    /// <summary>The row of <typeparamref name="T"/>; every event type of the game has one.</summary>
    public static EventRoute Of<T>() => Of(typeof(T));

    /// <summary>
    /// Looks up by Type.FullName, namespace included, so the key is "Wyldra.Harvest.HarvestEvent"
    /// and not "HarvestEvent". A missing row throws instead of returning null, so an event type
    /// added without a row shows up at its first lookup.
    /// </summary>
    public static EventRoute Of(Type eventType) =>
        ByName.TryGetValue(eventType.FullName!, out var route)
            ? route
            : throw new KeyNotFoundException($"No route for {eventType.FullName}");

    private static EventRoute R(string fullName, RouteBus firedOn, string[] firers, params RouteListener[] listeners) =>
        new(fullName, firedOn, firers, listeners);

    /// <summary>
    /// Lets a row list its firers without array syntax, while the params slot of R stays free for
    /// the listeners.
    /// </summary>
    private static string[] F(params string[] firers) => firers;

    /// <summary>
    /// A listener starts on the Gameplay bus whatever bus the event is fired on; one that listens
    /// elsewhere is changed afterwards with On, as AttributionHandler is. An empty methods array
    /// means that the row names no handler method.
    /// </summary>
    private static RouteListener L(string cls, ListenerKind kind, string[] methods) => new(Gameplay, cls, kind, methods);

    private static RouteListener Ctor(string cls, params string[] methods) => L(cls, ListenerKind.Constructor, methods);

    private static RouteListener Create(string cls, params string[] methods) => L(cls, ListenerKind.CreateHook, methods);

    private static RouteListener Init(string cls, params string[] methods) => L(cls, ListenerKind.Init, methods);

    private static RouteListener Inject(string cls, params string[] methods) => L(cls, ListenerKind.Inject, methods);

    private static RouteListener OnInit(string cls, params string[] methods) => L(cls, ListenerKind.OnInit, methods);

    private static RouteListener Shown(string cls, params string[] methods) => L(cls, ListenerKind.OnShow, methods);

    /// <summary>
    /// Takes only the condition class and passes an empty method array, so a task condition's row
    /// cannot name a handler.
    /// </summary>
    private static RouteListener Task(string cls) => L(cls, ListenerKind.TaskCondition, []);

    private static RouteListener StageObject(string cls, params string[] methods) =>
        L(cls, ListenerKind.StageObject, methods);

    private static RouteListener Temporary(string cls, params string[] methods) =>
        L(cls, ListenerKind.Temporary, methods);

    /// <summary>
    /// Fixes class, Init registration and the AnalyticsOn condition together, so rows cannot differ
    /// in them.
    /// </summary>
    private static RouteListener GameplayAnalytics(params string[] methods) => Init(Analytics, methods).If(AnalyticsOn);

    private static RouteListener Audio(params string[] methods) => Ctor("AudioSystem", methods);
}
