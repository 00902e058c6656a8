using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.StageItems;

/// <summary>The ground position (x, y) an item that landed out of reach slides to.</summary>
public sealed class ItemMovingToStableGround : ValueComponent<Vector2>
{
}
