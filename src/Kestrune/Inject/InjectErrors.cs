/*
 * Builds and throws the exceptions for wiring that cannot work, met while types are read,
 * dependencies are fetched or resolves run. Each method throws on every call, and DoesNotReturn
 * tells the compiler's null analysis that nothing after the call runs. The mark does not count as
 * a return, so a caller with a result, such as DependencyCollection.GetDependencyInstance, still
 * needs a return statement after it.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Kestrune.Inject;

/// <summary>The container's fixed error texts, in one place so the resolve paths stay small.</summary>
internal static class InjectErrors
{
    /// <summary>
    /// Ends with a space because the type's own sentence is appended to it directly.
    /// </summary>
    public const string MissingInjectAttributePrefix =
        "Are you missing an [Inject] Attribute. [Inject] is required if you have multiple constructors. ";

    [DoesNotReturn]
    public static void CannotBindAbstractType(Type type) =>
        throw new InvalidOperationException("Cannot bind abstract type " + TypeFacts.Of(type).FullName);

    /// <summary>Written to the error log before it is raised, so a broken wiring shows even if the error is swallowed.</summary>
    [DoesNotReturn]
    public static void CircularDependency(Type computing, Type revisited)
    {
        // Names only the edge that closes the cycle: if A needs B and B needs A, reading A reaches
        // B, whose dependency A is already on the path, so the text says B -> A.
        var message = "Circular dependency detected: " + TypeFacts.Of(computing).FullName + " -> " + TypeFacts.Of(revisited).FullName;
        Log.Error(message);
        throw new InvalidOperationException(message);
    }

    [DoesNotReturn]
    public static void NoResolvableType(List<ResolveTypeData> pending)
    {
        // Names follow the list's order, and a type pending in two entries is named twice.
        var names = new string[pending.Count];
        for (int i = 0; i < names.Length; i++) names[i] = pending[i].TypeData.Facts.ShortName;
        throw new InvalidOperationException(
            "Could not find resolvable type, potential circular dependency detected, remaining types: " + string.Join(", ", names));
    }

    [DoesNotReturn]
    public static void AsyncInitOnSyncQueue(Type type) =>
        throw new InvalidOperationException($"Type {TypeFacts.Of(type).FullName} has async init methods. ResolveAsync must be called.");

    [DoesNotReturn]
    public static void NotInitialisedOnSyncQueue(Type type) =>
        throw new InvalidOperationException(
            $"Type {TypeFacts.Of(type).FullName} has async init methods or is referenced by other async objects. ResolveAsync must be called.");

    [DoesNotReturn]
    public static void AsyncConstructorOnSyncQueue(Type type) =>
        throw new InvalidOperationException("Attempt to call Resolve but an async dependency (constructor) was found: " + TypeFacts.Of(type).FullName);

    [DoesNotReturn]
    public static void ReentrantSyncResolve(Type type) =>
        throw new InvalidOperationException($"Resolve of {TypeFacts.Of(type).FullName} was requested while a synchronous resolve run is in progress");

    /// <summary>
    /// Reached while the type's record is being read, before it is cached, so a later request reads
    /// the type again and fails the same way.
    /// </summary>
    [DoesNotReturn]
    public static void MultipleInjectConstructors(Type type) =>
        throw new InvalidOperationException($"Type {TypeFacts.Of(type).FullName} has multiple constructors with the Inject attribute");

    /// <summary>
    /// Throws MissingMethodException, unlike the other methods here, so a handler for
    /// InvalidOperationException does not catch it.
    /// </summary>
    [DoesNotReturn]
    public static void NoPublicParameterlessConstructor(Type type) =>
        throw new MissingMethodException(
            MissingInjectAttributePrefix + $"Type {TypeFacts.Of(type).FullName} has no injection constructor and no public parameterless constructor.");

    [DoesNotReturn]
    public static void SceneComponentConstructor(Type type) =>
        throw new InvalidOperationException(
            $"Type {TypeFacts.Of(type).FullName} is a scene component and cannot be created through a constructor; bind it with a scene source.");

    /// <summary>
    /// Reached when neither the run's built entries nor the earlier singletons fit a single
    /// dependency; an array dependency gets an empty array instead.
    /// </summary>
    [DoesNotReturn]
    public static void CouldNotFetchDependency(Type type) =>
        throw new InvalidOperationException($"Could not fetch dependency instance of type: {TypeFacts.Of(type).FullName}");

    [DoesNotReturn]
    public static void ResolveDuringInstallation(Type type) =>
        throw new InvalidOperationException($"Resolve of {TypeFacts.Of(type).FullName} during installation");

    [DoesNotReturn]
    public static void IncompleteSyncResult() =>
        throw new InvalidOperationException("A synchronous resolve run did not finish within its call.");
}
