namespace Kestrune.ECS;

/// <summary>A component told when it is removed or its entity is destroyed.</summary>
public interface ICleanupComponent
{
    void Cleanup(Entity entity, World world);
}
