using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>
/// The cloud layer above the objects: "GLOBAL_CLOUD" tiled over the view with UV = drawing position ×
/// "GLOBAL_CLOUD_SCALE" + "GLOBAL_CLOUD_SCROLL", in black at alpha <see cref="MaxAlpha"/> · clamp01(
/// "GLOBAL_CLOUD_INTENSITY" · texel + 0.5 · "GLOBAL_SHADOW"), the texel being the cloud texture's red channel.
/// Without shaders the alpha is baked into a texture of its own, made again only when the cloud texture, its
/// pixels, the intensity or the shadow change, so a steady frame allocates nothing. Where
/// "GLOBAL_TERRAIN_WORLD_SPACE" holds terrain, a back end that can sample it takes the position from there: the
/// terrain's own world x-y rather than where it is drawn, through the same <see cref="UvTransform"/>.
/// </summary>
public sealed class CloudShade : IDisposable
{
    public const float MaxAlpha = 0.35f;

    public static readonly int CloudTexture = GlobalShaderState.Shared.PropertyToId("GLOBAL_CLOUD");
    public static readonly int Scale = GlobalShaderState.Shared.PropertyToId("GLOBAL_CLOUD_SCALE");
    public static readonly int Scroll = GlobalShaderState.Shared.PropertyToId("GLOBAL_CLOUD_SCROLL");
    public static readonly int Intensity = GlobalShaderState.Shared.PropertyToId("GLOBAL_CLOUD_INTENSITY");
    public static readonly int Shadow = GlobalShaderState.Shared.PropertyToId("GLOBAL_SHADOW");
    public static readonly int TerrainWorldSpace = GlobalShaderState.Shared.PropertyToId("GLOBAL_TERRAIN_WORLD_SPACE");

    private Texture? _shade;
    private Texture? _source;
    private int _sourceUploads = -1;
    private float _intensity = float.NaN;
    private float _shadow = float.NaN;

    /// <summary>
    /// How the last item's UVs follow from a world position: uv = (x, y) · (X, Y) + (Z, W), the scale and the
    /// scroll less the whole turns taken off.
    /// </summary>
    public Vector4 UvTransform { get; private set; }

    /// <summary>The baked shade texture, once a cloud texture was set.</summary>
    public Texture? ShadeTexture => _shade;

    /// <summary>
    /// The layer's quad over <paramref name="view"/>, or false when no cloud texture is set or it would be
    /// invisible (no intensity and no shadow).
    /// </summary>
    public bool TryGetItem(IGlobalShaderState globals, in CameraView view, out DrawItem item)
    {
        ArgumentNullException.ThrowIfNull(globals);
        item = default;
        if (globals.KindOf(CloudTexture) != GlobalShaderValueKind.Texture || globals.GetGlobalTexture(CloudTexture) is not { IsDisposed: false } source) return false;
        float intensity = Float(globals, Intensity);
        float shadow = Float(globals, Shadow);
        if (intensity <= 0f && shadow <= 0f) return false;
        Bake(source, intensity, shadow);

        var scale = Vector(globals, Scale);
        var scroll = Vector(globals, Scroll);
        var b = view.Bounds;
        float u0 = b.XMin * scale.X + scroll.X, u1 = b.XMax * scale.X + scroll.X;
        float vBottom = b.YMin * scale.Y + scroll.Y, vTop = b.YMax * scale.Y + scroll.Y;
        // The texture repeats: whole turns are taken off so the coordinates stay small as the scroll runs on.
        float du = MathF.Floor(MathF.Min(u0, u1)), dv = MathF.Floor(MathF.Min(vBottom, vTop));
        UvTransform = new Vector4(scale.X, scale.Y, scroll.X - du, scroll.Y - dv);
        var uv = new RectF(u0 - du, vTop - dv, u1 - du, vBottom - dv);
        item = DrawItem.ForQuad(_shade!, b.Min, new Vector2(b.XMax, b.YMin), b.Max, new Vector2(b.XMin, b.YMax), uv, Color.White, SortingLayers.Objects, int.MaxValue, float.MinValue);
        return true;
    }

    public void Dispose()
    {
        _shade?.Dispose();
        _shade = null;
    }

    private void Bake(Texture source, float intensity, float shadow)
    {
        if (ReferenceEquals(source, _source) && source.UploadCount == _sourceUploads && intensity == _intensity && shadow == _shadow) return;
        if (_shade is null || _shade.Width != source.Width || _shade.Height != source.Height)
        {
            _shade?.Dispose();
            _shade = Texture.Blank("Cloud shade", source.Width, source.Height);
        }
        var from = source.Pixels;
        var to = _shade.WritablePixels;
        float lift = 0.5f * shadow;
        for (int i = 0; i < to.Length; i += 4)
        {
            float texel = from[i] / 255f;
            to[i] = to[i + 1] = to[i + 2] = 0;
            to[i + 3] = (byte)MathF.Round(255f * MaxAlpha * MathUtil.Clamp01(intensity * texel + lift));
        }
        _shade.Apply();
        _source = source;
        _sourceUploads = source.UploadCount;
        _intensity = intensity;
        _shadow = shadow;
    }

    private static float Float(IGlobalShaderState globals, int id) =>
        globals.KindOf(id) == GlobalShaderValueKind.Float ? globals.GetGlobalFloat(id) : 0f;

    private static Vector4 Vector(IGlobalShaderState globals, int id) =>
        globals.KindOf(id) == GlobalShaderValueKind.Vector ? globals.GetGlobalVector(id) : Vector4.Zero;
}
