using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws an attack warning from its <see cref="Material"/>, the way the warning's shader would: the keyword
/// "_TELEGRAPHTYPE_BOX", "_TELEGRAPHTYPE_SPHERE" or "_TELEGRAPHTYPE_CONE" picks a box, a disc or a cone (none
/// of them: nothing), placed on the ground at "_Position", turned by "_ShapeRotation", sized by its size
/// properties, in translucent red filled brighter up to "_FillAmount", and white while "_FlashAmount" is 1.
/// </summary>
public sealed class TelegraphRenderer : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    public const string ShapeRotationProperty = "_ShapeRotation";
    public const string PositionProperty = "_Position";
    public const string FillAmountProperty = "_FillAmount";
    public const string FlashAmountProperty = "_FlashAmount";
    public const string BoxWidthProperty = "_BoxWidth";
    public const string BoxLengthProperty = "_BoxLength";
    public const string SphereRadiusProperty = "_SphereRadius";
    public const string ConeLengthProperty = "_ConeLength";
    public const string ConeAngleProperty = "_ConeAngle";
    public const string BoxKeyword = "_TELEGRAPHTYPE_BOX";
    public const string SphereKeyword = "_TELEGRAPHTYPE_SPHERE";
    public const string ConeKeyword = "_TELEGRAPHTYPE_CONE";

    public static readonly Color BodyColor = new(235, 35, 35, 140);
    public static readonly Color FilledColor = new(255, 80, 60, 200);
    public static readonly Color FlashColor = new(255, 255, 255, 210);

    private static readonly int ShapeRotation = Material.PropertyToId(ShapeRotationProperty);
    private static readonly int Position = Material.PropertyToId(PositionProperty);
    private static readonly int FillAmount = Material.PropertyToId(FillAmountProperty);
    private static readonly int FlashAmount = Material.PropertyToId(FlashAmountProperty);
    private static readonly int BoxWidth = Material.PropertyToId(BoxWidthProperty);
    private static readonly int BoxLength = Material.PropertyToId(BoxLengthProperty);
    private static readonly int SphereRadius = Material.PropertyToId(SphereRadiusProperty);
    private static readonly int ConeLength = Material.PropertyToId(ConeLengthProperty);
    private static readonly int ConeAngle = Material.PropertyToId(ConeAngleProperty);
    private static readonly int Box = Material.PropertyToId(BoxKeyword);
    private static readonly int Sphere = Material.PropertyToId(SphereKeyword);
    private static readonly int Cone = Material.PropertyToId(ConeKeyword);

    private int _sortingLayer = SortingLayers.Objects;

    public Material? Material { get; set; }

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"telegraph renderer '{Name}'");
    }

    /// <summary>Below every object of its layer by default: the warning lies on the ground.</summary>
    public int SortingOrder { get; set; } = -1;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    /// <summary>What the material asks to draw now; false when no shape keyword is on.</summary>
    public bool TryDescribe(out TelegraphDraw telegraph, out Vector3 groundPosition)
    {
        telegraph = default;
        groundPosition = default;
        var material = Material;
        if (material is null) return false;
        if (material.IsKeywordEnabled(Box))
        {
            telegraph.Shape = TelegraphShape.Box;
            telegraph.Size = new Vector2(material.GetFloat(BoxWidth), material.GetFloat(BoxLength));
        }
        else if (material.IsKeywordEnabled(Sphere))
        {
            telegraph.Shape = TelegraphShape.Disc;
            telegraph.Size = new Vector2(material.GetFloat(SphereRadius), 0f);
        }
        else if (material.IsKeywordEnabled(Cone))
        {
            telegraph.Shape = TelegraphShape.Cone;
            telegraph.Size = new Vector2(material.GetFloat(ConeLength), material.GetFloat(ConeAngle));
        }
        else
        {
            return false;
        }
        telegraph.Rotation = material.GetFloat(ShapeRotation);
        telegraph.Fill = material.GetFloat(FillAmount);
        telegraph.Flash = material.GetFloat(FlashAmount);
        bool flashing = telegraph.Flash >= 1f;
        telegraph.FillColor = flashing ? FlashColor : FilledColor;
        var position = material.GetVector(Position);
        groundPosition = new Vector3(position.X, position.Y, position.Z);
        return true;
    }

    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!TryDescribe(out var telegraph, out var ground)) return;
        if (!float.IsFinite(ground.X) || !float.IsFinite(ground.Y) || !float.IsFinite(ground.Z)) return;
        var origin = DrawingPoint(ground);
        float reach = telegraph.Reach;
        if (!float.IsFinite(reach)) return;
        var bounds = new RectF(origin.X - reach, origin.Y - reach * TelegraphDraw.IsometricYScale,
            origin.X + reach, origin.Y + reach * TelegraphDraw.IsometricYScale);
        var color = telegraph.Flash >= 1f ? FlashColor : BodyColor;
        float depth = DrawDepth.OfDrawingPoint(new Vector3(origin, ground.Z));
        context.Items.Add(DrawItem.ForTelegraph(telegraph, origin, bounds, color, _sortingLayer, SortingOrder, depth));
    }

    /// <summary>
    /// "_Position" holds a drawing point q as the ground position (q.x, 2 q.y − (q.z + 1), q.z); this reads q back.
    /// </summary>
    public static Vector2 DrawingPoint(Vector3 ground) =>
        new(ground.X, (ground.Y + ground.Z + 1f) * TelegraphDraw.IsometricYScale);
}
