using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws every renderer below it (up to a nearer group) as one visual: the parts keep to each other, ordered by
/// their sorting orders and then their place in the tree, and sort with the rest of the world as one, at the depth
/// rule's value of this object's position (the entity's drawn point). <see cref="SortingOrder"/> acts relative to
/// the focus as a lone renderer's does (<see cref="Renderer.SortingOrder"/>). The <see cref="IsFocus"/> group, the
/// player's, is the one other groups' orders and see-through sprites refer to.
/// </summary>
public sealed class SortingGroup : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private List<Renderer> _members = [];
    private List<Renderer> _shown = [];
    private long _membersStamp = -1;
    private long _shownStamp = -1;
    private WorldDrawList? _parts;
    private RenderContext? _context;
    private int _sortingLayer = SortingLayers.Objects;

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"sorting group '{Name}'");
    }

    public int SortingOrder { get; set; }

    /// <summary>True on the player's group: others sort just behind or in front of it, and see-through sprites open over it.</summary>
    public bool IsFocus { get; set; }

    private static long _enabledEpoch;

    /// <summary>Changes whenever a group's enabled flag changes; with the hierarchy's epoch, it tells a cached <see cref="Of"/> it is stale.</summary>
    internal static long EnabledEpoch => Volatile.Read(ref _enabledEpoch);

    internal override void OnEnabledFlagChanged() => Interlocked.Increment(ref _enabledEpoch);

    /// <summary>The nearest enabled group on <paramref name="sceneObject"/> or above it, or none.</summary>
    public static SortingGroup? Of(SceneObject sceneObject)
    {
        for (var o = sceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SortingGroup>() is { Enabled: true } group) return group;
        }
        return null;
    }

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    // A copy collects into lists of its own.
    protected override void OnCloned(SceneBehaviour original)
    {
        _members = [];
        _shown = [];
        _membersStamp = -1;
        _shownStamp = -1;
        _parts = null;
        _context = null;
    }

    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Group is not null) return;
        var parts = _parts ??= new WorldDrawList();
        var own = _context ??= new RenderContext(parts, context.Lines) { Group = this };
        own.CullingMask = context.CullingMask;
        own.TintGlobals = context.TintGlobals;
        parts.Begin(context.View);
        GatherMembers();
        for (int i = 0; i < _shown.Count; i++)
        {
            // Checked again: a member collected before may have switched this one off or destroyed it.
            var member = _shown[i];
            if (!member.IsActiveAndEnabled || member.IsDestroyed) continue;
            int layer = member.SceneObject.Layer;
            if (!own.Draws(layer)) continue;
            parts.SceneLayer = layer;
            member.Collect(own);
        }
        context.Items.CountCulled(parts.CulledCount);
        if (parts.Count == 0) return;
        var position = SceneObject.Position;
        context.Items.AddGroup(parts, _sortingLayer, SortingOrder, DrawDepth.OfDrawingPoint(position), IsFocus, new System.Numerics.Vector2(position.X, position.Y));
    }

    // The renderers below, switched off ones included, are gathered again only when a child or a behaviour joined
    // or left the tree; the running ones among them, in the same order, whenever one started or stopped (an
    // animation shows and hides parts every few frames, and a rig facing one way hides half of them).
    private void GatherMembers()
    {
        long stamp = SceneObject.HierarchyStamp;
        if (stamp != _membersStamp)
        {
            _members.Clear();
            SceneObject.GetComponentsInChildren(_members, includeInactive: true);
            _membersStamp = stamp;
            _shownStamp = -1;
        }
        long live = SceneObject.LiveStamp;
        if (live == _shownStamp) return;
        _shown.Clear();
        foreach (var member in _members)
        {
            if (member.IsActiveAndEnabled && !member.IsDestroyed) _shown.Add(member);
        }
        _shownStamp = live;
    }
}
