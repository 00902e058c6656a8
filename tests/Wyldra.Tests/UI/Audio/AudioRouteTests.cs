/*
 * Checks the audio system's subscriptions on the gameplay bus against the route table. For the
 * routes that list the audio system, it fires a default event through a recorder, then compares
 * the recorded deliveries with the listener counts in the table. A second check compares the event
 * types the system listens to with those same routes, so an extra subscription fails too.
 */
using System.Reflection;
using Kestrune.Events;
using Testing;
using Testing.Events;
using Wyldra.UI.Audio;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioRouteTests
{
    /// <summary>
    /// The event types are known only at run time, so the generic method is closed by reflection
    /// for each route.
    /// </summary>
    private static readonly MethodInfo FireDefault = typeof(AudioRouteTests).GetMethod(nameof(Fire), BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void Every_route_naming_the_audio_system_reaches_each_of_its_listeners_and_it_hears_nothing_else()
    {
        using var rig = new AudioRig();
        var bus = rig.Screen.Events;
        var types = GameStartup.GameAssemblies.SelectMany(a => a.GetTypes()).Where(t => typeof(IEvent).IsAssignableFrom(t)).ToDictionary(t => t.FullName!);
        var routes = EventRoutes.All.Where(r => r.Listeners.Any(l => l.Class == nameof(AudioSystem))).ToList();
        // The recorder must be in place before the first event is fired.
        using var recorder = new EventRecorder((nameof(RouteBus.Gameplay), bus));

        foreach (var route in routes) FireDefault.MakeGenericMethod(types[route.FullName]).Invoke(null, [bus]);

        // A row lists the methods of a type heard twice; one listener otherwise.
        var expected = routes.Select(r => $"{r.Name} x{r.Listeners.Where(l => l.Class == nameof(AudioSystem)).Sum(l => Math.Max(1, l.Methods.Count))}");
        // The trailing dot keeps a class whose name merely begins with the same letters out of the
        // count.
        var heard = routes.Select(r => $"{r.Name} x{recorder.Deliveries.Count(d => d.EventType.FullName == r.FullName && d.Listener.StartsWith(nameof(AudioSystem) + ".", StringComparison.Ordinal))}");
        Assert.Equal(expected, heard);
        Assert.Equal(
            routes.Select(r => r.FullName).Order(),
            bus.DescribeListeners().Where(l => l.ListenerClass == typeof(AudioSystem)).Select(l => l.EventType.FullName!).Distinct().Order());
    }

    private static void Fire<T>(EventBroadcaster bus) where T : struct, IEvent => bus.Fire(default(T));
}
