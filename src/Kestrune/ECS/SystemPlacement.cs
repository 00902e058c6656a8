/*
 * Reads a system type's placement attributes by reflection and keeps the result, so
 * World.AddSystem and the repeated passes of WorldHandler.Inject can ask through Of without
 * reading them again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrune.ECS;

/// <summary>The placement declarations of one system type, read once per type.</summary>
internal sealed class SystemPlacement
{
    private static readonly ConcurrentDictionary<Type, SystemPlacement> Cache = new();

    private SystemPlacement(Type type)
    {
        // With inherit off, a derived system takes no placement from its base class; null leads
        // World.GroupFor to the simulation group.
        Group = type.GetCustomAttribute<UpdateInGroupAttribute>(inherit: false)?.SystemGroupType;
        Before = type.GetCustomAttribute<UpdateBefore>(inherit: false)?.SystemTypes ?? [];
        After = type.GetCustomAttribute<UpdateAfter>(inherit: false)?.SystemTypes ?? [];
        // Null means not declared, whereas 0 is a declared default priority.
        First = type.GetCustomAttribute<UpdateFirst>(inherit: false)?.Priority;
        Last = type.GetCustomAttribute<UpdateLast>(inherit: false)?.Priority;
    }

    public static SystemPlacement Of(Type type) => Cache.GetOrAdd(type, static t => new SystemPlacement(t));

    public Type? Group { get; }

    public Type[] Before { get; }

    public Type[] After { get; }

    public int? First { get; }

    public int? Last { get; }
}
