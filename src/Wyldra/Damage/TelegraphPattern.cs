using System.Numerics;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>
/// An attack area in front of the attacker. Offsets are in the attack's own frame: x across the line of attack
/// (to its right), y along it; the south-west offset also serves directions with a zero component. Its flat
/// form has the same fields.
/// </summary>
[UnmanagedTwin]
public partial struct TelegraphPattern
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
}
