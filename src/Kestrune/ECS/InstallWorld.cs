using System.Runtime.CompilerServices;
using Kestrune.Inject;

namespace Kestrune.ECS;

/// <summary>
/// The world a container's installers install into. Whoever builds the container hands it over before installing;
/// an installer that seeds singletons or binds the world reads it from the container it was given.
/// </summary>
public static class InstallWorld
{
    private static readonly ConditionalWeakTable<Container, World> Worlds = new();

    /// <summary>Hands <paramref name="world"/> to the installers of <paramref name="container"/>; a later call replaces it.</summary>
    public static Container InstallsInto(this Container container, World world)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(world);
        Worlds.AddOrUpdate(container, world);
        return container;
    }

    /// <summary>The world handed to <paramref name="container"/>; without one an installer cannot do its work.</summary>
    public static World World(this Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return Worlds.TryGetValue(container, out var world)
            ? world
            : throw new InvalidOperationException("No world was handed to this container: call InstallsInto before installing");
    }
}
