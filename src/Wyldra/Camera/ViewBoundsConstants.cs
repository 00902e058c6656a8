using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Camera;

/// <summary>How the published view rectangle differs from what the camera shows, in world units.</summary>
[UnmanagedTwin]
public partial struct ViewBoundsConstants : IConfigRecord<ViewBoundsConstantsUnmanaged>
{
    public Vector2 Offset;
    /// <summary>Added to the camera's width and height before the axis scale; negative shrinks the rectangle.</summary>
    public Vector2 SizeOffset;
}
