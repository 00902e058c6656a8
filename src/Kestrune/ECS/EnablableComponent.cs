namespace Kestrune.ECS;

/// <summary>
/// A component that can be switched off. It has no <see cref="IComponentData.Reset"/> of its own, so a pooled
/// instance keeps the flag it had when it was released.
/// </summary>
public abstract class EnablableComponent : IComponentData
{
    public bool Enabled { get; set; } = true;
}
