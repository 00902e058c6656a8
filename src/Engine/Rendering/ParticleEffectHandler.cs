using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The root of a particle effect: plays and stops the effect's particle systems, tells whether it still plays,
/// hands its pivot's position to every particle renderer's own material ("_TransformPosition"), and restarts the
/// listed child objects 100 ms of real time after each play. With an emit shape (<see cref="SetEmitShape"/>) the
/// effect's systems emit over that renderer's drawn area.
/// </summary>
public sealed class ParticleEffectHandler : SceneBehaviour
{
    public const string TransformPositionName = "_TransformPosition";

    public static readonly int TRANSFORM_POSITION_ID = Material.PropertyToId(TransformPositionName);

    private ParticleSystem? _parentPFX;
    private List<SceneObject> _reactivateObjects = [];
    private ParticleSystemRenderer[]? _childPFXRenderers;
    private bool _liveUpdatePivot;
    private SceneObject? _pivot;

    /// <summary>The effect's root system; when not set, the first found in the object's tree as it wakes.</summary>
    public ParticleSystem? ParentPFX
    {
        get => _parentPFX;
        set => _parentPFX = value;
    }

    /// <summary>Objects switched off and on again after every play, restarting the emitters on them.</summary>
    public List<SceneObject> ReactivateObjects
    {
        get => _reactivateObjects;
        set => _reactivateObjects = value ?? [];
    }

    public SceneObject? Pivot => _pivot;

    public bool MovingPivot => _liveUpdatePivot;

    public ParticleEmitShape EmitShape { get; private set; }

    /// <summary>The renderer whose area the effect emits over; none for <see cref="ParticleEmitShape.Point"/>.</summary>
    public IRenderer? EmitRenderer { get; private set; }

    /// <summary>Raised when the effects pool stops the effect and takes it back, before it is switched off and moved under the pool.</summary>
    public event Action<ParticleEffectHandler>? Detached;

    /// <summary>Plays the root system with the systems below it, then restarts the listed objects 100 ms later.</summary>
    public void Play()
    {
        _parentPFX?.Play();
        _ = ReactivateEmitters();
    }

    public void Stop() => _parentPFX?.Stop();

    public bool IsPlaying() => _parentPFX is { } root && root.IsPlaying;

    public bool IsLoopingPFX() => _parentPFX is { } root && root.Main.Loop;

    /// <summary>Keeps <paramref name="pivot"/> (none: this object) as the position the materials get, followed every late update when <paramref name="movingPivot"/>.</summary>
    public void SetPivot(bool movingPivot, SceneObject? pivot)
    {
        _pivot = pivot;
        _liveUpdatePivot = movingPivot;
        UpdateMaterialParameters();
    }

    /// <summary>Writes the pivot's world position as (x, y, z, 0) into each particle renderer's own material instance.</summary>
    public void UpdateMaterialParameters()
    {
        if (_childPFXRenderers is not { } renderers) return;
        var source = _pivot is { IsDestroyed: false } pivot ? pivot : SceneObject;
        var p = source.Position;
        var value = new Vector4(p.X, p.Y, p.Z, 0f);
        foreach (var renderer in renderers)
        {
            if (renderer.IsDestroyed || renderer.DrawnMaterial is null) continue;
            renderer.Material.SetVector(TRANSFORM_POSITION_ID, value);
        }
    }

    /// <summary>The effect's systems emit over <paramref name="renderer"/>'s drawn area, or from their points again with <see cref="ParticleEmitShape.Point"/>.</summary>
    public void SetEmitShape(ParticleEmitShape shape, IRenderer? renderer)
    {
        if (shape != ParticleEmitShape.Point) ArgumentNullException.ThrowIfNull(renderer);
        EmitShape = shape;
        EmitRenderer = shape == ParticleEmitShape.Point ? null : renderer;
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (EmitRenderer is null)
            {
                if (system.Shape == ParticleShape.Renderer) system.Shape = ParticleShape.Point;
            }
            else
            {
                system.Shape = ParticleShape.Renderer;
            }
            system.ShapeRenderer = EmitRenderer;
        }
    }

    /// <summary>The area the effect emits over now; false when it emits from its points (no shape, or nothing drawn).</summary>
    public bool TryGetEmitArea(out RectF area) => RendererArea.TryGet(EmitRenderer, out area);

    /// <summary>Called by the effects pool as it takes the effect back.</summary>
    public void OnDetached() => Detached?.Invoke(this);

    protected override void Awake()
    {
        if (_parentPFX is null)
        {
            _parentPFX = SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (_parentPFX is null) Log.Error("No PFX found on " + SceneObject.Name);
        }
        _childPFXRenderers = _parentPFX?.SceneObject.GetComponentsInChildren<ParticleSystemRenderer>(includeInactive: true) ?? [];
    }

    protected override void LateUpdate()
    {
        if (_liveUpdatePivot) UpdateMaterialParameters();
    }

    // The root system is pointed at its copy by the copying; the list and the renderers are this copy's own.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = (ParticleEffectHandler)original;
        var objects = new List<SceneObject>(source._reactivateObjects.Count);
        foreach (var o in source._reactivateObjects) objects.Add(SceneCounterpart.Of(o, source.SceneObject, SceneObject));
        _reactivateObjects = objects;
        _childPFXRenderers = null;
    }

    // Not awaited by Play: a fault ends this step only and is logged.
    private async Task ReactivateEmitters()
    {
        if (_reactivateObjects.Count == 0) return;
        try
        {
            await SceneObject.Host.Require<FrameWaits>().DelayRealTime(0.1);
            foreach (var o in _reactivateObjects)
            {
                if (o.IsDestroyed) continue;
                o.SetActive(false);
                o.SetActive(true);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Restarting the emitters of " + Name);
        }
    }
}
