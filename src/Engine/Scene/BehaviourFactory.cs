/*
 * Looks up each behaviour type by reflection and keeps the answer, so later calls cost a
 * dictionary lookup. BehaviourRunner.Register reads the hook flags to list a behaviour only where
 * it has work. The two caches are independent and fill on first use.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Cached per-type facts about behaviours: a compiled constructor and which hooks the type overrides.</summary>
internal static class BehaviourFactory
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        ImmediateGui = 8,
    }

    private static readonly ConcurrentDictionary<Type, Func<object>> Constructors = new();
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    public static object Create(Type type) => Constructors.GetOrAdd(type, static t =>
    {
        // Throwing inside the factory caches nothing, so a failing type is checked again on the
        // next call.
        if (t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new InvalidCastException($"Type {t.FullName} has no parameterless constructor");
        return Expression.Lambda<Func<object>>(Expression.New(t)).Compile();
    })();

    public static Hooks OverriddenHooks(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        // Overriding Update and LateUpdate gives 1 | 2 = 3.
        var hooks = Hooks.None;
        if (Overrides(t, "Update")) hooks |= Hooks.Update;
        if (Overrides(t, "LateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(t, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
        if (typeof(Drawing.IImmediateGui).IsAssignableFrom(t)) hooks |= Hooks.ImmediateGui;
        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived declaration, so an override inherited from an
        // intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(SceneBehaviour);
    }
}
