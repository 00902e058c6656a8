using System.Numerics;
using System.Text.Json.Serialization;
using Kestrune.Ecs.Physics;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The collider of a stage object type: its shape on the ground plane and whether it only reports overlaps.</summary>
public struct ColliderConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public ColliderType Type;
    public float SphereRadius;
    public Vector2 BoxSize;
    public Vector2 Offset;
    public bool TriggerOnly;
    public bool HighFriction;

    public readonly string Key => Id;

    /// <summary>The name the radius was authored under in older assets; read only, never written.</summary>
    [JsonInclude]
    public float Radius
    {
        set => SphereRadius = value;
    }
}
