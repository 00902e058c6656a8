using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How far above and below the height a floor still counts as flush.</summary>
    private const float FloorTolerance = 0.05f;

    private readonly RaycastHit[] _floorHits = new RaycastHit[4];

    /// <summary>Whether a solid surface facing up lies at <paramref name="height"/> (within a small tolerance) over the point.</summary>
    internal bool HasFloorAt(Vector2 point, float height)
    {
        int count = RaycastAll(new Vector3(point, height + FloorTolerance), -Vector3.UnitZ, 2f * FloorTolerance, LayerMask.AllLayers, _floorHits);
        for (int i = 0; i < count; i++)
        {
            if (_floorHits[i].Collider is { IsTrigger: false } && _floorHits[i].Normal.Z > 0.5f) return true;
        }
        return false;
    }
}
