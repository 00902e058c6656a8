using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.MaterialAnimation;

/// <summary>
/// Plays a visual's named material animations and holds its status-effect tint, buff tint and debuff keyword,
/// all through the one block of the <see cref="SharedMaterialPropertyBlock"/> on the same object; only keyword
/// changes touch the renderers' own materials. Its renderers are every renderer below it, inactive ones included.
/// </summary>
public sealed partial class MaterialAnimator : SceneBehaviour
{
    public static readonly int GLOBAL_TIME_ID = GlobalShaderState.Shared.PropertyToId("_GlobalTime");
    public static readonly int MODIFIER_TINT_ID = GlobalShaderState.Shared.PropertyToId("_ModifierTint");
    public static readonly int STATUS_EFFECT_TINT_ID = GlobalShaderState.Shared.PropertyToId("_StatusEffectTint");
    public static readonly string[] STATUS_EFFECT_KEYWORDS =
        ["_DEBUFFTYPE_BURN", "_DEBUFFTYPE_POISON", "_DEBUFFTYPE_SLOW", "_DEBUFFTYPE_STUN", "_DEBUFFTYPE_CURSE"];
    public const string STATUS_EFFECT_NONE = "_DEBUFFTYPE_NONE";

    private const float SameTintTolerance = 1e-10f;

    private List<MaterialAnimation> _materialAnimations = [];
    private float _tintTransitionTime = 0.2f;
    private Vector4 _activeStatusEffectTint = Vector4.One;
    private SharedMaterialPropertyBlock? _propertyBlock;
    private Renderer[] _renderers = [];
    private bool _flashing;
    // The block last set on every renderer, and the renderers' block epoch just after.
    private MaterialPropertyBlock? _blockSet;
    private long _blockSetAt = -1;
    private Vector4 _flashStart;
    private float _flashTime;
    private long _flashStartFrame = -1;

    public IReadOnlyList<MaterialAnimation> MaterialAnimations => _materialAnimations;

    /// <summary>How long a damage flash takes to ease back to the active tint, in seconds.</summary>
    public float TintTransitionTime
    {
        get => _tintTransitionTime;
        set => _tintTransitionTime = value;
    }

    /// <summary>The status-effect tint the visual rests at; kept while the visual is switched off.</summary>
    public Vector4 ActiveStatusEffectTint => _activeStatusEffectTint;

    /// <summary>Whether a damage flash is easing.</summary>
    public bool IsFlashing => _flashing;

    /// <summary>Adds an animation to the template.</summary>
    public void AddAnimation(MaterialAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _materialAnimations.Add(animation);
    }

    /// <summary>
    /// Plays the first animation called <paramref name="animationName"/>; one already playing only turns to the
    /// asked direction, so a backwards and a forwards start in one frame play forwards from the end.
    /// </summary>
    public void TriggerMaterialAnimation(string animationName, bool playInReverse)
    {
        MaterialAnimation? found = null;
        foreach (var animation in _materialAnimations)
        {
            if (animation.AnimName != animationName) continue;
            found = animation;
            break;
        }
        if (found is null || string.IsNullOrEmpty(found.AnimName))
        {
            Log.Error("No animation found with name: " + animationName);
            return;
        }
        found.IsPlayingReverse = playInReverse;
        if (found.IsPlaying) return;
        found.IsPlaying = true;
        found.PlaybackTime = playInReverse ? found.GetDuration() : 0f;
    }

    public void SetModifierTint(Vector4 colour) => Block?.SetColor(MODIFIER_TINT_ID, colour);

    /// <summary>Rests the visual at <paramref name="colour"/> at once; the same colour again, or a visual switched off, changes nothing.</summary>
    public void SetStatusEffectTint(Vector4 colour)
    {
        if (Vector4.DistanceSquared(colour, _activeStatusEffectTint) < SameTintTolerance || !SceneObject.ActiveInHierarchy) return;
        _activeStatusEffectTint = colour;
        Block?.SetColor(STATUS_EFFECT_TINT_ID, colour);
    }

    public void ClearStatusEffectTint() => SetStatusEffectTint(Vector4.One);

    /// <summary>Switches every renderer's material to <paramref name="activeKeyword"/> alone; an empty keyword changes nothing.</summary>
    public void SetStatusEffectKeyword(string activeKeyword)
    {
        if (string.IsNullOrEmpty(activeKeyword)) return;
        foreach (var renderer in _renderers)
        {
            if (MaterialOf(renderer) is not { } material) continue;
            foreach (var keyword in STATUS_EFFECT_KEYWORDS) material.DisableKeyword(keyword);
            material.DisableKeyword(STATUS_EFFECT_NONE);
            material.EnableKeyword(activeKeyword);
        }
    }

    public void ClearStatusEffectKeywords()
    {
        foreach (var renderer in _renderers)
        {
            if (MaterialOf(renderer) is not { } material) continue;
            foreach (var keyword in STATUS_EFFECT_KEYWORDS) material.DisableKeyword(keyword);
            material.EnableKeyword(STATUS_EFFECT_NONE);
        }
    }

    /// <summary>Eases the tint from where it is now back to the active tint over <see cref="TintTransitionTime"/>, starting again if one runs.</summary>
    public void StartStatusEffectDamageFlash()
    {
        if (!SceneObject.ActiveInHierarchy || Block is not { } block) return;
        _flashing = true;
        _flashStart = block.GetColor(STATUS_EFFECT_TINT_ID);
        _flashTime = 0f;
        _flashStartFrame = Time.FrameCount;
        StepFlash(block);
    }

    protected override void Awake() => _renderers = RenderersBelow(SceneObject);

    protected override void OnEnable()
    {
        _propertyBlock = SceneObject.GetComponent<SharedMaterialPropertyBlock>();
        Block?.SetColor(STATUS_EFFECT_TINT_ID, Vector4.One);
    }

    protected override void OnDisable() => _flashing = false;

    protected override void Update()
    {
        if (Block is not { } block) return;
        float delta = Time.DeltaTime;
        foreach (var animation in _materialAnimations)
        {
            if (!animation.IsPlaying) continue;
            Advance(animation, delta);
            foreach (var parameter in animation.FloatParams) block.SetFloat(parameter.PropertyId, parameter.Value.Evaluate(animation.PlaybackTime));
        }
        block.SetFloat(GLOBAL_TIME_ID, (float)Time.UnscaledTimeSinceStart);
        if (_flashing && Time.FrameCount != _flashStartFrame) StepFlash(block);
    }

    protected override void LateUpdate()
    {
        if (Block is not { } block) return;
        // Nothing gave any renderer another block since this set its own on all of them: they still have it.
        long epoch = Renderer.PropertyBlockEpoch;
        if (epoch == _blockSetAt && ReferenceEquals(block, _blockSet)) return;
        foreach (var renderer in _renderers)
        {
            if (!renderer.IsDestroyed) renderer.SetPropertyBlock(block);
        }
        _blockSet = block;
        _blockSetAt = Renderer.PropertyBlockEpoch;
    }

    // A copy of a template plays its animations on its own and finds its own block and renderers.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = (MaterialAnimator)original;
        _materialAnimations = new List<MaterialAnimation>(source._materialAnimations.Count);
        foreach (var animation in source._materialAnimations) _materialAnimations.Add(animation.Copy());
        _propertyBlock = null;
        _renderers = [];
        _flashing = false;
        _blockSet = null;
        _blockSetAt = -1;
    }

    private MaterialPropertyBlock? Block => _propertyBlock?.PropertyBlock;

    /// <summary>The renderers on and below <paramref name="root"/>, inactive ones included: rig parts first, then the rest.</summary>
    internal static Renderer[] RenderersBelow(SceneObject root)
    {
        var parts = root.GetComponentsInChildren<PartRenderer>(includeInactive: true);
        var all = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        var renderers = new List<Renderer>(all.Length);
        renderers.AddRange(parts);
        foreach (var renderer in all)
        {
            if (renderer is not PartRenderer) renderers.Add(renderer);
        }
        return [.. renderers];
    }

    // A renderer destroyed since, or one drawn without any material, has no keywords to switch.
    private static Material? MaterialOf(Renderer renderer) =>
        renderer.IsDestroyed || renderer.DrawnMaterial is null ? null : renderer.Material;

    private static void Advance(MaterialAnimation animation, float delta)
    {
        float duration = animation.GetDuration();
        if (animation.IsPlayingReverse)
        {
            animation.PlaybackTime -= delta;
            if (animation.PlaybackTime > 0f) return;
            animation.PlaybackTime = 0f;
        }
        else
        {
            animation.PlaybackTime += delta;
            if (animation.PlaybackTime < duration) return;
            animation.PlaybackTime = duration;
        }
        animation.IsPlaying = false;
    }

    private void StepFlash(MaterialPropertyBlock block)
    {
        if (_flashTime < _tintTransitionTime)
        {
            _flashTime += Time.DeltaTime;
            float progress = _tintTransitionTime > 0f ? Math.Clamp(_flashTime / _tintTransitionTime, 0f, 1f) : 1f;
            block.SetColor(STATUS_EFFECT_TINT_ID, _flashStart + (_activeStatusEffectTint - _flashStart) * progress);
            return;
        }
        block.SetColor(STATUS_EFFECT_TINT_ID, _activeStatusEffectTint);
        _flashing = false;
    }
}
