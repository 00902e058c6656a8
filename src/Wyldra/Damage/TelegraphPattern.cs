using System.Numerics;

namespace Wyldra.Damage;

/// <summary>
/// An attack area in front of the attacker. Offsets are in the attack's own frame: x across the line of attack
/// (to its right), y along it; the south-west offset also serves directions with a zero component.
/// </summary>
public struct TelegraphPattern
{
    public TelegraphTypes ShapeType;
    public Vector2 TelegraphOffset_NorthWest;
    public Vector2 TelegraphOffset_NorthEast;
    public Vector2 TelegraphOffset_SouthWest;
    public Vector2 TelegraphOffset_SouthEast;
    public float Box_Width;
    public float Box_Length;
    public float Sphere_Radius;
    public float Cone_Length;
    /// <summary>Full opening angle in degrees.</summary>
    public float Cone_Angle;

    public readonly TelegraphPatternUnmanaged AsUnmanaged() => new()
    {
        ShapeType = ShapeType,
        TelegraphOffset_NorthWest = TelegraphOffset_NorthWest,
        TelegraphOffset_NorthEast = TelegraphOffset_NorthEast,
        TelegraphOffset_SouthWest = TelegraphOffset_SouthWest,
        TelegraphOffset_SouthEast = TelegraphOffset_SouthEast,
        Box_Width = Box_Width,
        Box_Length = Box_Length,
        Sphere_Radius = Sphere_Radius,
        Cone_Length = Cone_Length,
        Cone_Angle = Cone_Angle,
    };
}

/// <summary>The flat form of <see cref="TelegraphPattern"/>, field for field.</summary>
public struct TelegraphPatternUnmanaged
{
    public TelegraphTypes ShapeType;
    public Vector2 TelegraphOffset_NorthWest;
    public Vector2 TelegraphOffset_NorthEast;
    public Vector2 TelegraphOffset_SouthWest;
    public Vector2 TelegraphOffset_SouthEast;
    public float Box_Width;
    public float Box_Length;
    public float Sphere_Radius;
    public float Cone_Length;
    public float Cone_Angle;
}
