/*
 * Holds two Vector2 values without references, so assigning it copies both.
 */
using System.Numerics;

namespace Wyldra.Camera;

public struct ViewBoundsConstantsUnmanaged
{
    public Vector2 Offset;
    public Vector2 SizeOffset;
}
