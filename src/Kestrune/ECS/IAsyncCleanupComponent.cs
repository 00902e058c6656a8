namespace Kestrune.ECS;

/// <summary>
/// A component whose clean-up takes time; it goes back to the pool only once the returned task has ended.
/// Ignored on a component that also implements <see cref="ICleanupComponent"/>.
/// </summary>
public interface IAsyncCleanupComponent
{
    Task Cleanup(Entity entity, World world);
}
