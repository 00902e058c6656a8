using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A blob shadow on the ground: a soft ellipse of alpha "_Darkness" (0 draws nothing) with "_Scale"'s x and y as
/// its half width and half depth, centred on the object's position moved by "_LocalOffset" (x and y in drawing
/// units; z a height dropped towards the ground, which the isometric view shows as half a drawing unit per unit).
/// Values come from the property block, else the material. It belongs on the "Shadow" layer, which only the shadow
/// camera draws. Its <see cref="Bounds"/> are a unit blob under the object's scale, or, when
/// <see cref="IsSkinned"/>, the footprint of the rig's parts beside it, which follows their animation.
/// </summary>
public sealed class ShadowRenderer : Renderer
{
    /// <summary>Half the width and depth of the unit blob, in drawing units before the object's scale.</summary>
    public static readonly Vector2 BlobExtents = new(0.5f, 0.25f);

    /// <summary>Drawing units per unit of height in the isometric view.</summary>
    public const float HeightToDrawing = 0.5f;

    public static readonly int DarknessId = Material.PropertyToId("_Darkness");
    public static readonly int ScaleId = Material.PropertyToId("_Scale");
    public static readonly int OffsetId = Material.PropertyToId("_LocalOffset");

    private List<PartRenderer> _parts = [];
    private List<PartRenderer> _shown = [];
    private Vector2[] _sizes = [];
    private SceneObject? _rig;
    private long _partsStamp = -1;
    private long _shownStamp = -1;
    private long _posedStamp = -1;
    private float _halfWidth;
    private Quaternion _rigRotation;
    private Vector3 _rigScale;

    /// <summary>A rig's shadow: its bounds are the footprint of the part renderers under its parent.</summary>
    public bool IsSkinned { get; set; }

    private protected override string KindName => "shadow renderer";

    /// <summary>
    /// The world bounds, centred on the object: a fixed shadow's are <see cref="BlobExtents"/> × its scale; a skinned
    /// one's are as wide as its rig's drawn parts and half as deep (a figure's footprint seen from above at this
    /// angle); no parts give empty bounds.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var position = SceneObject.Position;
            Vector2 extents;
            if (IsSkinned)
            {
                float half = PartsHalfWidth();
                extents = new Vector2(half, half * 0.5f);
            }
            else
            {
                var scale = Vector3.Abs(SceneObject.LossyScale);
                extents = BlobExtents * new Vector2(scale.X, scale.Y);
            }
            var e = new Vector3(extents, 0f);
            return new Bounds(position - e, position + e);
        }
    }

    // A copy gathers into a list of its own.
    protected override void OnCloned(SceneBehaviour original)
    {
        base.OnCloned(original);
        _parts = [];
        _shown = [];
        _sizes = [];
        _rig = null;
        _partsStamp = -1;
        _shownStamp = -1;
        _posedStamp = -1;
    }

    private protected override void CollectItems(RenderContext context)
    {
        float darkness = Read(DarknessId).X;
        var scale = Read(ScaleId);
        if (!(darkness > 0f) || !(scale.X > 0f) || !(scale.Y > 0f)) return;
        var offset = Read(OffsetId);
        var position = SceneObject.Position;
        var centre = new Vector2(position.X + offset.X, position.Y + offset.Y - offset.Z * HeightToDrawing);
        var bounds = new RectF(centre.X - scale.X, centre.Y - scale.Y, centre.X + scale.X, centre.Y + scale.Y);
        var color = Engine.Drawing.Color.White.WithAlpha((byte)MathF.Round(Math.Clamp(darkness, 0f, 1f) * 255f));
        var item = DrawItem.ForEllipse(bounds, color, SortingLayer, SortingOrder, DrawDepth.OfDrawingPoint(position));
        AddItem(context, in item);
    }

    // A float is read into x; the block's value wins over the material's.
    private Vector4 Read(int id)
    {
        var block = PropertyBlock;
        if (block is not null)
        {
            if (block.HasFloat(id)) return new Vector4(block.GetFloat(id), 0f, 0f, 0f);
            if (block.HasVector(id)) return block.GetVector(id);
        }
        var material = DrawnMaterial;
        if (material is null) return Vector4.Zero;
        return material.HasProperty(id) ? (id == DarknessId ? new Vector4(material.GetFloat(id), 0f, 0f, 0f) : material.GetVector(id)) : Vector4.Zero;
    }

    // Parts are gathered again when the rig's tree changes, the shown ones among them when one was shown or hidden,
    // and their footprint is measured again when the shown ones changed, one was given another picture, anything
    // below the rig moved relative to it, or the rig turned or scaled: the width does not change as the rig walks.
    private float PartsHalfWidth()
    {
        var rig = SceneObject.Parent ?? SceneObject;
        if (!rig.ActiveInHierarchy) return 0f;
        bool changed = false;
        if (!ReferenceEquals(rig, _rig) || rig.HierarchyStamp != _partsStamp)
        {
            _parts.Clear();
            rig.GetComponentsInChildren(_parts, includeInactive: true);
            if (_sizes.Length < _parts.Count) _sizes = new Vector2[_parts.Count];
            _rig = rig;
            _partsStamp = rig.HierarchyStamp;
            _shownStamp = -1;
        }
        if (rig.LiveStamp != _shownStamp)
        {
            _shown.Clear();
            foreach (var part in _parts)
            {
                if (part.IsActiveAndEnabled && !part.IsDestroyed) _shown.Add(part);
            }
            _shownStamp = rig.LiveStamp;
            changed = true;
        }
        var rotation = rig.Rotation;
        var scale = rig.LossyScale;
        if (rotation != _rigRotation || scale != _rigScale || rig.PosedBelowStamp != _posedStamp)
        {
            _rigRotation = rotation;
            _rigScale = scale;
            _posedStamp = rig.PosedBelowStamp;
            changed = true;
        }
        // A rig that moved a part is measured at once: the sizes are noted as it goes, without a pass of their own.
        if (!changed)
        {
            for (int i = 0; i < _shown.Count; i++)
            {
                if (_sizes[i] == _shown[i].Size) continue;
                changed = true;
                break;
            }
        }
        if (changed) _halfWidth = MeasureHalfWidth();
        return _halfWidth;
    }

    private float MeasureHalfWidth()
    {
        bool any = false;
        float min = 0f, max = 0f;
        for (int i = 0; i < _shown.Count; i++)
        {
            var part = _shown[i];
            var size = part.Size;
            _sizes[i] = size;
            if (!part.TryGetDrawnBounds(size, out var rect)) continue;
            min = any ? MathF.Min(min, rect.XMin) : rect.XMin;
            max = any ? MathF.Max(max, rect.XMax) : rect.XMax;
            any = true;
        }
        return any ? (max - min) * 0.5f : 0f;
    }
}
