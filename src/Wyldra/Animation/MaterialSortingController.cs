using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>
/// Gives the visual's shaders its world position every frame, and its held items their own one raised by the
/// ground offset and a depth offset that draws them in front of the hand.
/// </summary>
public sealed class MaterialSortingController : SceneBehaviour
{
    public static readonly int TRANSFORM_POSITION_ID = Material.PropertyToId("_TransformPosition");
    public static readonly int Z_OFFSET_ID = Material.PropertyToId("_ZOffset");
    public const float HeldItemZOffset = -5f;

    private List<SpriteRenderer> _heldItemRenderers = [];
    private SharedMaterialPropertyBlock? _propertyBlock;

    /// <summary>Set in the template.</summary>
    public List<SpriteRenderer> HeldItemRenderers => _heldItemRenderers;

    /// <summary>Set in the template: added to the held items' depth.</summary>
    public float HeldItemGroundOffset { get; set; }

    protected override void OnEnable()
    {
        _propertyBlock ??= SceneObject.GetComponent<SharedMaterialPropertyBlock>();
        foreach (var renderer in _heldItemRenderers) renderer.Material.SetFloat(Z_OFFSET_ID, HeldItemZOffset);
    }

    protected override void LateUpdate()
    {
        var p = SceneObject.Position;
        _propertyBlock?.PropertyBlock.SetVector(TRANSFORM_POSITION_ID, new Vector4(p, 0f));
        var held = new Vector4(p.X, p.Y, p.Z + HeldItemGroundOffset, 0f);
        foreach (var renderer in _heldItemRenderers) renderer.Material.SetVector(TRANSFORM_POSITION_ID, held);
    }

    // A copy finds its own block and writes to its own held items, which sit at the same places below the copied rig.
    protected override void OnCloned(SceneBehaviour original)
    {
        _propertyBlock = null;
        _heldItemRenderers = [.. _heldItemRenderers.Select(r => SceneCounterpart.Of(r, original.SceneObject, SceneObject))];
    }
}
