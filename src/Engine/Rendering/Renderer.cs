using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// What sprite and part renderers share: a shared material (the library's, read-only), the renderer's own
/// material instance made from it on first access, a property block whose values win over the material's, and
/// the sorting layer and order. Below an enabled <see cref="SortingGroup"/> the renderer is drawn by the group,
/// its order then placing it among the group's parts; on its own it is a group of one.
/// </summary>
public abstract class Renderer : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private int _sortingLayer = SortingLayers.Objects;
    private Material? _sharedMaterial;
    private Material? _material;
    private MaterialPropertyBlock? _block;
    private SortingGroup? _group;
    private long _groupHierarchyEpoch = -1;
    private long _groupEnabledEpoch = -1;

    /// <summary>The material many renderers share. Setting it drops this renderer's own instance.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _material = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one (or an empty one), made on first access.</summary>
    public Material Material => _material ??= OwnInstance(_sharedMaterial is { } shared
        ? new Material(shared, shared.Name + " (Instance)")
        : new Material(Name + " (Instance)"));

    private Material OwnInstance(Material material)
    {
        material.Owner = this;
        OwnMaterialWritten();
        return material;
    }

    /// <summary>
    /// Changes whenever this renderer's own material is made or written: code that keeps what it read from the
    /// instance compares this, which costs no look at the material.
    /// </summary>
    public int OwnMaterialWrites { get; private set; }

    internal void OwnMaterialWritten() => OwnMaterialWrites++;

    public bool HasMaterialInstance => _material is not null;

    /// <summary>The material drawn: the own instance once made, else the shared one.</summary>
    public Material? DrawnMaterial => _material ?? _sharedMaterial;

    /// <summary>The block set on the renderer, or none.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block;

    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (ReferenceEquals(block, _block)) return;
        _block = block;
        Interlocked.Increment(ref _propertyBlockEpoch);
    }

    private static long _propertyBlockEpoch;

    /// <summary>
    /// Changes whenever any renderer is given another property block: code that sets one block on many renderers
    /// each frame knows when none of them can have lost it.
    /// </summary>
    public static long PropertyBlockEpoch => Volatile.Read(ref _propertyBlockEpoch);

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"{KindName} '{Name}'");
    }

    /// <summary>
    /// Inside a group: the place among the group's parts. On its own: the renderer's group order, which, in the
    /// layer of a focus group (the player's), puts it just behind (below 0) or in front of (above 0) the focus while
    /// their pictures overlap and is left to depth elsewhere; with no focus it sorts before depth.
    /// </summary>
    public int SortingOrder { get; set; }

    private protected abstract string KindName { get; }

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    // A copy starts from a copy of the original's own material, never the same object, and gets its block from
    // whoever set the original's.
    protected override void OnCloned(SceneBehaviour original)
    {
        if (_material is { } own) _material = OwnInstance(new Material(own));
        _block = null;
        _group = null;
        _groupHierarchyEpoch = _groupEnabledEpoch = -1;
    }

    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Group != context.Group) return;
        CollectItems(context);
    }

    /// <summary>Drawn by a sorting group above it rather than on its own.</summary>
    internal bool IsGrouped => Group is not null;

    // The nearest group is looked up again only after a group was switched on or off, or the tree changed.
    private SortingGroup? Group
    {
        get
        {
            long hierarchy = SceneObject.HierarchyEpoch, enabled = SortingGroup.EnabledEpoch;
            if (hierarchy != _groupHierarchyEpoch || enabled != _groupEnabledEpoch)
            {
                _group = SortingGroup.Of(SceneObject);
                _groupHierarchyEpoch = hierarchy;
                _groupEnabledEpoch = enabled;
            }
            return _group;
        }
    }

    /// <summary>Adds this renderer's items: into its group's list inside a group, else as a visual of its own.</summary>
    private protected abstract void CollectItems(RenderContext context);

    /// <summary>Adds one item, as a group of one when the renderer draws on its own.</summary>
    private protected void AddItem(RenderContext context, in DrawItem item)
    {
        if (context.Group is null) context.Items.AddVisual(in item, SceneObject.Position);
        else context.Items.Add(in item);
    }
}
