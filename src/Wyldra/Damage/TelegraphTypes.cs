namespace Wyldra.Damage;

/// <summary>The shape of an attack area.</summary>
public enum TelegraphTypes
{
    Box = 0,
    Sphere = 1,
    Cone = 2,
}
