using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// Keeps a character's listed renderers in the character layer, each ordered every frame by the depth of its own
/// transform, so that the parts of a rig draw nearest last.
/// </summary>
public sealed class CharacterSorting : SceneBehaviour
{
    public const string SORTING_LAYER_NAME = "Character";

    private List<SortingRenderer> _sortRenderers = [];

    /// <summary>Set in the template.</summary>
    public List<SortingRenderer> SortRenderers => _sortRenderers;

    /// <summary>The sorting order of a world depth: z times −1000, truncated toward zero (0.75 gives −750).</summary>
    public static int GetSortingOrder(float z) => (int)(z * -1000f);

    protected override void Start()
    {
        // The engine's layers have no character layer of their own: characters stand among the stage objects.
        foreach (var entry in _sortRenderers)
        {
            if (entry.Renderer is { } renderer) renderer.SortingLayer = SortingLayers.Objects;
        }
    }

    protected override void LateUpdate()
    {
        foreach (var entry in _sortRenderers)
        {
            if (entry.Renderer is { } renderer && entry.Transform is { } transform)
                renderer.SortingOrder = GetSortingOrder(transform.Position.Z);
        }
    }

    // A copy sorts its own parts, which sit at the same places below the copied rig.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = original.SceneObject;
        _sortRenderers = [.. _sortRenderers.Select(e => new SortingRenderer
        {
            Renderer = e.Renderer is { } r ? SceneCounterpart.Of(r, source, SceneObject) : null,
            Transform = e.Transform is { } t ? SceneCounterpart.Of(t, source, SceneObject) : null,
        })];
    }

    /// <summary>One renderer and the transform whose depth sorts it.</summary>
    public sealed class SortingRenderer
    {
        public Renderer? Renderer { get; set; }
        /// <summary>A renderer whose transform is missing keeps its order.</summary>
        public SceneObject? Transform { get; set; }
    }
}
