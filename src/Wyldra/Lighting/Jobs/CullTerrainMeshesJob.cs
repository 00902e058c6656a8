using Engine.Core;
using Engine.Rendering;

namespace Wyldra.Lighting.Jobs;

/// <summary>
/// Which terrain meshes an orthographic view can see: a mesh's box is visible when it overlaps the view's box in x
/// and y, touching included; depth is never tested, as the view sees every depth. Visible indexes go to the queue
/// in no fixed order.
/// </summary>
public readonly struct CullTerrainMeshesJob(Bounds[] meshBounds, ParallelWriter<int> visibleMeshIndexes, Bounds cameraViewBounds)
{
    public const int BatchSize = ParallelJob.DefaultBatchSize;

    /// <summary>Only read by the job; the owner changes it only once the job is complete.</summary>
    public readonly Bounds[] MeshBounds = meshBounds;

    public readonly ParallelWriter<int> VisibleMeshIndexes = visibleMeshIndexes;

    public readonly Bounds CameraViewBounds = cameraViewBounds;

    public JobHandle Schedule() => ParallelJob.Schedule(MeshBounds.Length, BatchSize, Execute);

    public void Execute(int index)
    {
        if (IsVisible(MeshBounds[index], CameraViewBounds)) VisibleMeshIndexes.Enqueue(index);
    }

    /// <summary>
    /// |centre difference| ≤ sum of extents on x and on y, compared corner to corner so that a box which only
    /// touches the view is not lost to rounding.
    /// </summary>
    public static bool IsVisible(Bounds mesh, Bounds view) =>
        mesh.Min.X <= view.Max.X && mesh.Max.X >= view.Min.X
        && mesh.Min.Y <= view.Max.Y && mesh.Max.Y >= view.Min.Y;
}
