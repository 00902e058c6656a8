using System.Text;
using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>What one load of a stage entity file made, and the problems it met on the way.</summary>
public sealed class WorldDeserializeResult
{
    private readonly List<string> _warnings = [];
    private readonly List<string> _errors = [];
    private readonly HashSet<EntityId> _deserializedEntities = [];
    private readonly List<Type> _singletonTypes = [];

    public bool Successful => _errors.Count == 0;

    public bool HasWarnings => _warnings.Count > 0;

    public IReadOnlyList<string> Warnings => _warnings;

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The entities this load created, under their current ids.</summary>
    public IReadOnlySet<EntityId> DeserializedEntites => _deserializedEntities;

    /// <summary>The world singletons this load brought, each in place of the one the world held.</summary>
    public IReadOnlyList<Type> SingletonTypes => _singletonTypes;

    internal void AddSingletonType(Type type) => _singletonTypes.Add(type);

    public void AddWarning(string warning) => _warnings.Add(warning);

    public void AddError(string error) => _errors.Add(error);

    public void AddDeserializedEntity(EntityId id) => _deserializedEntities.Add(id);

    public void RemapDeserializedEntity(EntityId oldId, EntityId newId)
    {
        _deserializedEntities.Remove(oldId);
        _deserializedEntities.Add(newId);
    }

    public void RemoveDeseiralizedEntity(EntityId id) => _deserializedEntities.Remove(id);

    /// <summary>Every error as "Error: …", then every warning as "Warning: …", with nothing between them.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var error in _errors) text.Append("Error: ").Append(error);
        foreach (var warning in _warnings) text.Append("Warning: ").Append(warning);
        return text.ToString();
    }
}
