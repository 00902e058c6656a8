using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>
/// A saved stage object whose type names a row its class's tables do not hold: it could not be rebuilt, and the
/// load drops it (<see cref="SavedObjectRowCheck"/>). Never saved.
/// </summary>
public sealed class SavedObjectWithoutRow : IComponentData
{
    /// <summary>"StageObjectTypeId.Id Id (264997235) has no row in Config_AIAgent".</summary>
    public string Missing = string.Empty;
}
