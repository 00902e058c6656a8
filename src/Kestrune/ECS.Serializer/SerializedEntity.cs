using System.Numerics;

namespace Kestrune.ECS.Serializer;

/// <summary>One saved entity: its id, active flag, position, horizontal scale and saved components.</summary>
public struct SerializedEntity
{
    /// <summary>The entity's id when it was saved, a plain integer rather than the id record.</summary>
    public long EntityId;

    /// <summary>Whether the entity's scene object was active.</summary>
    public bool Active;

    /// <summary>World position of the entity's transform.</summary>
    public Vector3 Position;

    /// <summary>The x component of the local scale; y and z are not saved.</summary>
    public float XScale;

    /// <summary>Every saved component except the factory component, in the entity's component order.</summary>
    public SerializedComponent[]? Components;

    /// <summary>The component that rebuilds the entity on load; no name and an empty value when there is none.</summary>
    public SerializedComponent FactoryComponent;

    /// <summary>Reserved for the entity's name; always written as no text.</summary>
    public string? Name;
}
