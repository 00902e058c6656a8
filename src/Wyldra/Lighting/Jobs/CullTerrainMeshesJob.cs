using Engine.Core;
using Engine.Rendering;

namespace Wyldra.Lighting.Jobs;

/// <summary>
/// Which terrain meshes an orthographic view can see: a mesh's box is visible when it overlaps the view's box in x
/// and y, touching included; depth is never tested, as the view sees every depth. Visible indexes go to the queue
/// in no fixed order. One instance serves every cull of its owner, which sets the fields only while no cull of it
/// runs, so scheduling makes no new delegate.
/// </summary>
public sealed class CullTerrainMeshesJob
{
    public const int BatchSize = ParallelJob.DefaultBatchSize;

    private readonly Action<int> _execute;

    public CullTerrainMeshesJob() => _execute = Execute;

    /// <summary>Only read by the job.</summary>
    public Bounds[] MeshBounds = [];

    public ParallelWriter<int> VisibleMeshIndexes;

    public Bounds CameraViewBounds;

    public JobHandle Schedule() => ParallelJob.Schedule(MeshBounds.Length, BatchSize, _execute);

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
