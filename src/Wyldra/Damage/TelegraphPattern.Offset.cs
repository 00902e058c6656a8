using System.Numerics;

namespace Wyldra.Damage;

public partial struct TelegraphPattern
{
    /// <summary>
    /// The pattern's offset for the quadrant <paramref name="attackDirection"/> faces, with z 0: north-east for
    /// x and y above 0, south-east for x above and y below, north-west for x below and y above, and south-west
    /// for every other direction (a zero component, or both below 0).
    /// </summary>
    public static Vector3 GetProperOffset(Vector2 attackDirection, in TelegraphPatternUnmanaged pattern)
    {
        var offset = attackDirection switch
        {
            { X: > 0f, Y: > 0f } => pattern.TelegraphOffset_NorthEast,
            { X: > 0f, Y: < 0f } => pattern.TelegraphOffset_SouthEast,
            { X: < 0f, Y: > 0f } => pattern.TelegraphOffset_NorthWest,
            _ => pattern.TelegraphOffset_SouthWest,
        };
        return new Vector3(offset, 0f);
    }
}
