using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>While present, the damage pass drops every record aimed at the entity; ends by time.</summary>
public sealed class InvulnerableTag : ValueComponentData<double>
{
    /// <summary>The world's elapsed time, in seconds, when the invulnerability began.</summary>
    public double TimeStarted;

    public override void Reset() => TimeStarted = 0;

    protected override void OnAssignValue(double value, Entity entity, World world) => TimeStarted = value;

    protected override double ReadValue() => TimeStarted;
}
