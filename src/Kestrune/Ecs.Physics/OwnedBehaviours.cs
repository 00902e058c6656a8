using System.Runtime.CompilerServices;
using Engine.Scene;

namespace Kestrune.Ecs.Physics;

/// <summary>
/// Get-or-add and destroy for the engine behaviours the physics components own. While the game plays, a
/// destroy waits for the end of the frame; a lookup in the same frame must not hand that doomed behaviour
/// back, or a component removed and added again (or switched box, sphere, box) would lose its behaviour
/// when the frame ends.
/// </summary>
internal static class OwnedBehaviours
{
    private static readonly ConditionalWeakTable<SceneBehaviour, object> DestroyRequested = new();
    private static readonly object Requested = new();
    // Per thread: games running at once each look up on their own main thread.
    [ThreadStatic] private static List<SceneBehaviour>? _scratch;

    private static List<SceneBehaviour> Scratch => _scratch ??= [];

    public static T GetOrAdd<T>(SceneObject owner) where T : SceneBehaviour, new()
    {
        Scratch.Clear();
        owner.GetComponents(Scratch);
        T? found = null;
        foreach (var behaviour in Scratch)
        {
            if (behaviour is T match && !match.IsDestroyed && !DestroyRequested.TryGetValue(match, out _))
            {
                found = match;
                break;
            }
        }
        Scratch.Clear();
        return found ?? owner.AddBehaviour<T>();
    }

    public static void Destroy(SceneBehaviour behaviour)
    {
        if (behaviour.IsDestroyed) return;
        DestroyRequested.AddOrUpdate(behaviour, Requested);
        SceneObject.Destroy(behaviour);
    }
}
