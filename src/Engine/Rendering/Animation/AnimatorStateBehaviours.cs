using System.Text.Json;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The state behaviour types controllers may name, each with the factory that builds one from the fields
/// written in the controller. Only registered types are ever made, so a controller's text cannot choose any
/// other type. Registrations belong to the run.
/// </summary>
public static class AnimatorStateBehaviours
{
    private static readonly Lock Gate = new();
    private static readonly RunLocal<Dictionary<string, Func<JsonElement, AnimatorStateBehaviour>>> FactoriesOfRun =
        new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, Func<JsonElement, AnimatorStateBehaviour>> Factories => FactoriesOfRun.Value;

    /// <summary>Makes <paramref name="typeName"/> available; a second registration of the name replaces the first.</summary>
    public static void Register(string typeName, Func<JsonElement, AnimatorStateBehaviour> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate) Factories[typeName] = factory;
    }

    public static bool IsRegistered(string typeName)
    {
        lock (Gate) return Factories.ContainsKey(typeName);
    }

    /// <summary>A new behaviour for the descriptor, or null when its type is not registered.</summary>
    public static AnimatorStateBehaviour? Create(AnimatorStateBehaviourDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        Func<JsonElement, AnimatorStateBehaviour>? factory;
        lock (Gate) Factories.TryGetValue(descriptor.Type, out factory);
        return factory?.Invoke(descriptor.Fields);
    }
}
