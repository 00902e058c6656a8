namespace Engine.Physics;

/// <summary>Surface friction shared by colliders; the body step reads it.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "PhysicsMaterial")
    {
        Name = name;
    }

    public string Name { get; set; }

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    public override string ToString() => Name;
}
