using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.ParticleEffects;

namespace Wyldra.Animation;

/// <summary>
/// The rig of a creature kind: the material comes from the entity's rig row, and the row's scales are applied
/// after every frame's updates (rig scale on the proxy, eye scale on the eye bones, eyebrows shown or hidden,
/// the right eye and brow hidden for one-eyed kinds). A killed entity plays "die" for a second of game time and
/// leaves its disappearing effect where it stood.
/// </summary>
public sealed class RigRenderProxy : RigRenderProxyBase, IAnimateOnDestroy
{
    public const string DieTrigger = "die";
    public const string FacingYParameter = "facingY";

    /// <summary>Game-time seconds the death clip plays before the proxy goes.</summary>
    public const float DeathDuration = 1f;

    /// <summary>Bones whose name holds this are the right eye and brow, hidden on one-eyed kinds.</summary>
    public const string RightSideMark = "R_";

    public static readonly int DieId = TextHash.From(DieTrigger);
    public static readonly int FacingYId = TextHash.From(FacingYParameter);

    private SceneObject[] _rigEyeBones = [];
    private SceneObject[] _rigEyeBrowBones = [];
    private float _normalEyeScale;
    private float _normalRigScale;
    private bool _normalScalesCaptured;
    private Entity _entity;
    private World? _world;
    private RigRenderProxyConstantsUnmanaged _showConstants;
    private FixedText64 _materialBytes;
    private string? _materialText;

    public IReadOnlyList<SceneObject> EyeBones => _rigEyeBones;

    public IReadOnlyList<SceneObject> EyeBrowBones => _rigEyeBrowBones;

    public float NormalRigScale => _normalRigScale;

    public float NormalEyeScale => _normalEyeScale;

    /// <summary>Sets the template's eye and eyebrow bones (objects below the proxy).</summary>
    public void SetBones(IEnumerable<SceneObject> eyeBones, IEnumerable<SceneObject> eyeBrowBones)
    {
        ArgumentNullException.ThrowIfNull(eyeBones);
        ArgumentNullException.ThrowIfNull(eyeBrowBones);
        _rigEyeBones = [.. eyeBones];
        _rigEyeBrowBones = [.. eyeBrowBones];
    }

    public override void OnShow(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        base.OnShow(world, entity);
        CaptureNormalScales();
        _entity = entity;
        _world = world;
        if (!world.EntityManager.TryGetComponent(entity, out RigRenderProxyConstantsData data))
        {
            Log.Error($"Rig '{SceneObject.Name}' was shown for entity {entity.Id}, which has no rig row");
            return;
        }
        _showConstants = data.Value;
        MaterialName = MaterialText(_showConstants.MaterialName);
        LoadLibraries();
    }

    protected override void OnLibrariesApplied() => SetOverrideScale(_showConstants);

    // The row's fixed text becomes a string once per material: a rig shown again in the same one allocates nothing.
    private string MaterialText(in FixedText64 material)
    {
        if (_materialText is null || !material.Utf8.SequenceEqual(_materialBytes.Utf8))
        {
            _materialBytes = material;
            _materialText = material.ToString();
        }
        return _materialText;
    }

    public override void OnHide()
    {
        _entity = default;
        _world = null;
        base.OnHide();
    }

    /// <summary>
    /// Scales the rig and its eyes by the row's overrides, or back to their captured normal scales; every frame,
    /// so nothing else keeps the rig at another scale. Eyebrows never take the eye scale.
    /// </summary>
    public void SetOverrideScale(in RigRenderProxyConstantsUnmanaged constants)
    {
        CaptureNormalScales();
        float rig = _normalRigScale, eye = _normalEyeScale;
        if (constants.EnableOverrideScale)
        {
            rig = constants.OverrideRigScale;
            eye = constants.OverrideEyeScale;
        }
        bool oneEye = constants.ShowsOneEye;
        Scale(SceneObject, new Vector3(rig));
        foreach (var bone in _rigEyeBones) Scale(bone, oneEye && IsRightSide(bone) ? Vector3.Zero : new Vector3(eye));
        var brow = constants.DisableEyebrows ? Vector3.Zero : Vector3.One;
        foreach (var bone in _rigEyeBrowBones) Scale(bone, oneEye && IsRightSide(bone) ? Vector3.Zero : brow);
    }

    // Written only when it changes: a moved transform is redrawn and re-sorted.
    private static void Scale(SceneObject target, Vector3 scale)
    {
        if (target.LocalScale != scale) target.LocalScale = scale;
    }

    /// <summary>
    /// A killed entity's leaving: the warning off, "die" with "facingY" −1, a second of game time, then its
    /// disappearing effect where the proxy stood. One that only left the view goes at once.
    /// </summary>
    public Task OnDestroyAnimation(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entities = world.EntityManager;
        Id effect = entities.TryGetComponent(entity, out RigRenderProxyConstantsData data) ? data.Value.OnDisappearPFX : default;
        var disappearAt = RenderProxyUtility.IsoToWorldPoint(SceneObject.Position);
        if (!entities.HasComponent<Killed>(entity)) return Task.CompletedTask;
        RigDeath.Start(SceneObject);
        return DisappearAfterDeath(world, effect, disappearAt, SceneObject.Host.Require<FrameWaits>());
    }

    // Captured once; a rig at scale 0 would never be seen, and a rig without eye bones keeps its eyes' own scale.
    internal void CaptureNormalScales()
    {
        if (_normalScalesCaptured) return;
        _normalScalesCaptured = true;
        float rig = SceneObject.LocalScale.X;
        _normalRigScale = rig == 0f ? 1f : rig;
        _normalEyeScale = _rigEyeBones.Length > 0 ? _rigEyeBones[0].LocalScale.X : 1f;
    }

    protected override void Awake() => CaptureNormalScales();

    protected override void LateUpdate()
    {
        if (_world is not { } world || _entity == default) return;
        if (!world.EntityManager.Exists(_entity) || !world.EntityManager.TryGetComponent(_entity, out RigRenderProxyConstantsData data)) return;
        SetOverrideScale(data.Value);
    }

    // A copy's bones are its own objects of the same names (part names are unique under one rig).
    protected override void OnCloned(SceneBehaviour original)
    {
        base.OnCloned(original);
        var source = (RigRenderProxy)original;
        _rigEyeBones = RigParts.SameNamed(source._rigEyeBones, SceneObject);
        _rigEyeBrowBones = RigParts.SameNamed(source._rigEyeBrowBones, SceneObject);
        _normalScalesCaptured = false;
        _entity = default;
        _world = null;
        _materialText = null;
    }

    private static bool IsRightSide(SceneObject bone) => bone.Name.Contains(RightSideMark, StringComparison.Ordinal);

    private static async Task DisappearAfterDeath(World world, Id effect, Vector3 disappearAt, FrameWaits waits)
    {
        await waits.DelayGameTime(DeathDuration);
        if (effect == default || world.EntityManager is not { } entities) return;
        var request = entities.CreateEntity();
        if (request.SceneObject is { } sceneObject) sceneObject.Position = disappearAt;
        entities.AddComponent<SpawnPFX>(request).Value = new SpawnPFX.SpawnPFXState { EffectId = effect };
    }
}
