using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The unit vector the entity faces; a new one faces down the screen.</summary>
public sealed class FacingDirection : ValueComponent<Vector2>
{
    public static readonly Vector2 Initial = new(0f, -1f);

    public FacingDirection() => Value = Initial;

    public override void Reset() => Value = Initial;
}
