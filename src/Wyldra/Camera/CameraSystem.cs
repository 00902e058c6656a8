using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Camera;

/// <summary>
/// Keeps the follow camera on the tagged entity through a target object of its own, and publishes the
/// rectangle of the world the camera shows in <see cref="ViewBounds"/>, every presentation update.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class CameraSystem : SystemBase
{
    public const string CameraTargetName = "_Camera Target";

    private readonly ICameraTargetTracker? _cameraTargetTracker;
    private SceneObject? _cameraTarget;

    public CameraSystem(ICameraTargetTracker targetTracker)
    {
        _cameraTargetTracker = targetTracker;
        _cameraTarget = new SceneObject(CameraTargetName);
        targetTracker?.SetTarget(_cameraTarget);
    }

    /// <summary>The object the camera follows; none once the system is destroyed.</summary>
    public SceneObject? CameraTarget => _cameraTarget;

    public override void OnUpdate()
    {
        if (_cameraTarget is null || _cameraTarget.IsDestroyed) return;
        if (_cameraTargetTracker is null) return;
        if (!EntityManager.TryGetSingleton<ViewBounds>(out var viewBounds)) return;
        if (!EntityManager.TryGetSingleton<ViewBoundsConstantsSingleton>(out var constants)) return;
        if (!EntityManager.TryGetSingletonEntity<CameraTargetTag>(out var subject) || subject.SceneObject is not { } subjectObject) return;

        _cameraTarget.Position = RenderProxyUtility.WorldToIsoPoint(subjectObject.Position);
        UpdateViewBounds(viewBounds, constants.Value);
    }

    public override void OnDestroy()
    {
        if (_cameraTarget is { IsDestroyed: false })
        {
            if (SceneManager.IsPlaying) SceneObject.Destroy(_cameraTarget);
            else SceneObject.DestroyImmediate(_cameraTarget);
        }
        _cameraTarget = null;
    }

    // The camera's view converted to world units (the axis scale halves y), grown by the size offset,
    // centred on the camera itself (which lags the target) and shifted by the offset.
    private void UpdateViewBounds(ViewBounds viewBounds, ViewBoundsConstantsUnmanaged constants)
    {
        var scale = ProxyAxisScale.SCALE;
        float h = _cameraTargetTracker!.OrthographicSize;
        float a = _cameraTargetTracker.Aspect;
        float width = (2f * h * a + constants.SizeOffset.X) / scale.X;
        float height = (2f * h + constants.SizeOffset.Y) / scale.Y;
        var c = _cameraTargetTracker.CameraPosition;
        float x = c.X / scale.X + constants.Offset.X - 0.5f * width;
        float y = c.Y / scale.Y + constants.Offset.Y - 0.5f * height;
        viewBounds.Value = RectF.FromMinSize(new Vector2(x, y), new Vector2(width, height));
    }
}
