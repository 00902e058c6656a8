using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// One part of a paper-doll rig (head, arm, eye): a quad showing the "_MainTex" of its material (or of its
/// property block), cut by the texture's offset and scale, at 64 texture pixels per drawing unit, with
/// <see cref="Pivot"/> on the object's position and turned, scaled and mirrored with the object. Parts order
/// among themselves by <see cref="Renderer.SortingOrder"/> inside their <see cref="SortingGroup"/>.
/// </summary>
public sealed class PartRenderer : Renderer
{
    public const float PixelsPerUnit = Camera.PixelsPerUnit;

    public Engine.Drawing.Color Color { get; set; } = Engine.Drawing.Color.White;

    /// <summary>The point of the picture on the object's position, in fractions from its bottom-left; the centre by default.</summary>
    public Vector2 Pivot { get; set; } = Sprite.Centre;

    private protected override string KindName => "part renderer";

    /// <summary>The picture's size in drawing units before the object's scale: the cut of the texture at 64 pixels a unit.</summary>
    public Vector2 Size => ReadPicture().Size;

    /// <summary>The texture drawn: the block's "_MainTex" when it has one, else the material's.</summary>
    public Texture? Texture => ReadPicture().Texture;

    // What the drawn picture is read from, kept until the material or the block is replaced or written: every pass
    // over a rig reads it for every part, and the values it comes from sit in arrays of their own.
    private struct Picture
    {
        public bool Read;
        public Material? Material;
        // Own: this renderer's instance, which counts its writes on the renderer; shared: a library material, which
        // never changes; else the material's version is compared.
        public bool MaterialOwn;
        public bool MaterialShared;
        public int MaterialVersion;
        public MaterialPropertyBlock? Block;
        public long BlockTextureStamp;
        public Texture? Texture;
        public Vector2 Size;
        public RectF Uv;
        // The look drawn last, when it holds from frame to frame, and what it was read with.
        public bool LookKnown;
        public bool LookSteady;
        public Engine.Drawing.Color LookColor;
        public long LookGlobals;
        public long LookBlock;
        public MaterialLook.Look Look;
    }

    private Picture _picture;

    private ref Picture ReadPicture()
    {
        var material = DrawnMaterial;
        var block = PropertyBlock;
        ref var picture = ref _picture;
        if (picture.Read && ReferenceEquals(material, picture.Material) && ReferenceEquals(block, picture.Block)
            && (picture.MaterialOwn ? OwnMaterialWrites == picture.MaterialVersion : picture.MaterialShared || material is null || material.Version == picture.MaterialVersion)
            && (block is null || block.StampOf(Material.MainTextureId) == picture.BlockTextureStamp))
            return ref picture;

        bool own = material is not null && ReferenceEquals(material.Owner, this);
        var texture = block is not null && block.HasTexture(Material.MainTextureId) ? block.GetTexture(Material.MainTextureId) : material?.MainTexture;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        var scale = material?.MainTextureScale ?? Vector2.One;
        picture = new Picture
        {
            Read = true,
            Material = material,
            MaterialOwn = own,
            MaterialShared = material is not null && material.IsShared,
            MaterialVersion = own ? OwnMaterialWrites : material?.Version ?? 0,
            Block = block,
            BlockTextureStamp = block?.StampOf(Material.MainTextureId) ?? 0,
            Texture = texture,
            Size = texture is null ? Vector2.Zero : new Vector2(MathF.Abs(scale.X) * texture.Width, MathF.Abs(scale.Y) * texture.Height) / PixelsPerUnit,
            Uv = new RectF(offset.X, offset.Y, offset.X + scale.X, offset.Y + scale.Y),
        };
        return ref picture;
    }

    // A copy reads its own material's picture.
    protected override void OnCloned(SceneBehaviour original)
    {
        base.OnCloned(original);
        _picture = default;
    }

    private protected override void CollectItems(RenderContext context)
    {
        ref var picture = ref ReadPicture();
        var texture = picture.Texture;
        if (texture is null || texture.IsDisposed) return;
        var size = picture.Size;
        if (size.X == 0f || size.Y == 0f) return;
        var material = picture.Material;
        var matrix = SceneObject.LocalToWorldMatrix;
        var position = SceneObject.Position;
        var look = Look(ref picture, position.X, context.TintGlobals);

        var min = -Pivot * size;
        var max = min + size;
        var shift = new Vector2(look.Jitter, 0f);
        var top = shift + new Vector2(look.Sway, 0f);
        var a = Corner(min.X, min.Y, matrix) + shift;
        var b = Corner(max.X, min.Y, matrix) + shift;
        var c = Corner(max.X, max.Y, matrix) + top;
        var d = Corner(min.X, max.Y, matrix) + top;

        var uv = picture.Uv;
        int layer = look.AboveTerrain && SortingLayer < SortingLayers.Objects ? SortingLayers.Objects : SortingLayer;
        var item = DrawItem.ForQuad(texture, a, b, c, d, uv, look.Color, layer, SortingOrder, DrawDepth.OfDrawingPoint(position));
        item.Flags = look.Flags;
        AddItem(context, in item);
    }

    // A steady look is read once, and again only when the picture, the colour or a tint global changed.
    private MaterialLook.Look Look(ref Picture picture, float x, long globals)
    {
        long block = MaterialLook.TintBlockStamp(picture.Block);
        var color = Color;
        if (picture.LookKnown && picture.LookSteady && picture.LookColor == color && picture.LookGlobals == globals && picture.LookBlock == block)
            return picture.Look;
        var look = MaterialLook.Read(color, picture.Material, picture.Block, x);
        picture.LookKnown = true;
        picture.LookSteady = MaterialLook.IsSteady(picture.Material, picture.Block);
        picture.LookColor = color;
        picture.LookGlobals = globals;
        picture.LookBlock = block;
        picture.Look = look;
        return look;
    }

    /// <summary>The drawn picture's bounds on the drawing plane (before the material's sway); empty without a picture.</summary>
    internal bool TryGetDrawnBounds(out RectF bounds) => TryGetDrawnBounds(Size, out bounds);

    /// <summary>As <see cref="TryGetDrawnBounds(out RectF)"/>, for a caller that has just read <see cref="Size"/>.</summary>
    internal bool TryGetDrawnBounds(Vector2 size, out RectF bounds)
    {
        bounds = default;
        if (size.X == 0f || size.Y == 0f) return false;
        var matrix = SceneObject.LocalToWorldMatrix;
        var min = -Pivot * size;
        var max = min + size;
        bounds = RectF.Bounds(Corner(min.X, min.Y, matrix), Corner(max.X, min.Y, matrix), Corner(max.X, max.Y, matrix), Corner(min.X, max.Y, matrix));
        return true;
    }

    private static Vector2 Corner(float x, float y, in Matrix4x4 matrix)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), matrix);
        return new Vector2(p.X, p.Y);
    }
}
