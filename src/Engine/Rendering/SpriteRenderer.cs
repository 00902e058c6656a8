using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite with its pivot on the object's position (x, y of the drawing plane), scaled by the object's
/// scale; a negative x or y scale mirrors it. The depth follows the isometric rule from the position's y and z.
/// The material's values change the colour and the corners (<see cref="MaterialLook"/>); a swaying picture is
/// drawn as a free quad.
/// </summary>
public sealed class SpriteRenderer : Renderer, IDrawnRectangle
{
    public Sprite? Sprite { get; set; }

    public Engine.Drawing.Color Color { get; set; } = Engine.Drawing.Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Added to the depth rule's value: above 0 draws earlier among equals.</summary>
    public float DepthBias { get; set; }

    private protected override string KindName => "sprite renderer";

    public bool TryGetDrawnRectangle(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var sprite = Sprite;
        if (sprite is null) return false;
        var lossy = SceneObject.LossyScale;
        if (lossy.X == 0f || lossy.Y == 0f) return false;
        var position = SceneObject.Position;
        var placed = sprite.Place(new Vector2(position.X, position.Y), new Vector2(lossy.X, lossy.Y));
        min = placed.Min;
        max = placed.Max;
        return true;
    }

    private protected override void CollectItems(RenderContext context)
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
        var look = MaterialLook.Read(Color, DrawnMaterial, PropertyBlock, position.X);
        var destination = sprite.Place(new Vector2(position.X + look.Jitter, position.Y), scale);
        var depth = DrawDepth.OfDrawingPoint(position) + DepthBias;
        int layer = look.AboveTerrain && SortingLayer < SortingLayers.Objects ? SortingLayers.Objects : SortingLayer;
        int order = SortingOrder + MaterialLook.ZOffsetOrder(DrawnMaterial, PropertyBlock);
        DrawItem item;
        if (!look.Sways)
        {
            item = DrawItem.ForSprite(sprite, destination, look.Color, flip, layer, order, depth);
        }
        else
        {
            var top = new Vector2(look.Sway, 0f);
            item = DrawItem.ForQuad(sprite.Texture,
                destination.Min, new Vector2(destination.XMax, destination.YMin),
                destination.Max + top, new Vector2(destination.XMin, destination.YMax) + top,
                UvOf(sprite, flip), look.Color, layer, order, depth);
        }
        item.Flags = look.Flags;
        item.Threshold = look.Threshold;
        AddItem(context, in item);
    }

    /// <summary>The sprite's region in fractions of its texture from the top-left, its sides swapped where mirrored.</summary>
    private static RectF UvOf(Sprite sprite, SpriteFlip flip)
    {
        var r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        float u0 = r.X / w, u1 = (r.X + r.Width) / w, v0 = r.Y / h, v1 = (r.Y + r.Height) / h;
        if ((flip & SpriteFlip.X) != 0) (u0, u1) = (u1, u0);
        if ((flip & SpriteFlip.Y) != 0) (v0, v1) = (v1, v0);
        return new RectF(u0, v0, u1, v1);
    }
}
