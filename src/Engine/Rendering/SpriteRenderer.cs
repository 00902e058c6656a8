using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite with its pivot on the object's position (x, y of the drawing plane), scaled by the object's
/// scale; a negative x or y scale mirrors it. The depth follows the isometric rule from the position's y and z.
/// </summary>
public sealed class SpriteRenderer : SceneBehaviour, IRenderer
{
    private int _sortingLayer = SortingLayers.Objects;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"sprite renderer '{Name}'");
    }

    public int SortingOrder { get; set; }

    /// <summary>Added to the depth rule's value: above 0 draws earlier among equals.</summary>
    public float DepthBias { get; set; }

    protected override void OnEnable() => GameHost.Current?.Loop.World.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.World.Remove(this);

    public void Collect(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Texture.IsDisposed) return;
        var position = SceneObject.Position;
        var lossy = SceneObject.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (scale.X == 0f || scale.Y == 0f) return;

        var flip = SpriteFlip.None;
        if (FlipX != scale.X < 0f) flip |= SpriteFlip.X;
        if (FlipY != scale.Y < 0f) flip |= SpriteFlip.Y;
        var destination = sprite.Place(new Vector2(position.X, position.Y), scale);
        var depth = DrawDepth.OfDrawingPoint(position) + DepthBias;
        context.Items.Add(DrawItem.ForSprite(sprite, destination, Color, flip, _sortingLayer, SortingOrder, depth));
    }
}
