using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.MaterialAnimation;

/// <summary>
/// The one material property block of a visual: every part of the visual writes its shader values here, and the
/// block is set on the visual's renderers, so per-visual values never touch a material.
/// </summary>
public sealed class SharedMaterialPropertyBlock : SceneBehaviour
{
    private MaterialPropertyBlock? _propertyBlock;
    private Renderer[] _renderers = [];

    /// <summary>The block, made on first use.</summary>
    public MaterialPropertyBlock PropertyBlock => _propertyBlock ??= new MaterialPropertyBlock();

    /// <summary>The renderers below the object, the rig's parts first; found when the behaviour starts.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    protected override void Start()
    {
        if (_renderers.Length == 0) _renderers = MaterialAnimator.RenderersBelow(SceneObject);
    }

    // Each copy of a template draws with its own block and its own renderers.
    protected override void OnCloned(SceneBehaviour original)
    {
        _propertyBlock = null;
        _renderers = [];
    }
}
