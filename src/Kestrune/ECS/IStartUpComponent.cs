namespace Kestrune.ECS;

/// <summary>A component told right after it was added to an entity's store.</summary>
public interface IStartUpComponent
{
    void StartUp(Entity entity, World world);
}
