using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The light a lit object or a held item gives off, drawn as a soft glow sprite ("T_LightGlow") in the light's
/// colour on its own object: full strength at night, the row's daytime strength by day. It sits at its holder's
/// light offset, or follows another object (a hand) when given one. Switched off, it shows and holds nothing.
/// </summary>
public sealed class LightSourceComponent : SceneBehaviour
{
    public const string GlowSpriteId = "T_LightGlow";

    private SpriteRequest _glow = new();
    private SpriteRenderer? _renderer;
    private SceneObject? _follow;
    private Vector3 _offset;
    private Color _colour = Color.White;
    private float _daytimeStrength = 1f;

    /// <summary>Where the glow is loaded from; shared by the template and its copies.</summary>
    public StageSprites? Sprites { get; set; }

    /// <summary>The world whose time of day sets the glow's strength; none draws it at full strength.</summary>
    public World? World { get; set; }

    /// <summary>Whether the light's object is on.</summary>
    public bool LightEnabled => SceneObject.ActiveSelf;

    /// <summary>Drawn anew at every enable, for the light's own flicker.</summary>
    public int Seed { get; private set; }

    /// <summary>The colour the light was last enabled with; white while it is off.</summary>
    public Color Colour => _colour;

    /// <summary>The opacity of the glow by day.</summary>
    public float DaytimeStrength => _daytimeStrength;

    /// <summary>The object the light follows, if any.</summary>
    public SceneObject? AttachmentPoint => _follow;

    internal Task GlowLoading => _glow.Loading;

    /// <summary>Lights up with an item's row, following <paramref name="follow"/> at the row's offset, scaled by the row's light scale.</summary>
    public void EnableItemLightSource(in ItemLightSourceConstants row, SceneObject? follow)
    {
        _colour = row.LightColour;
        _daytimeStrength = row.DaytimeLightStrength;
        _offset = row.LightOffset;
        Seed = GlobalRandom.Range(0, int.MaxValue);
        _follow = follow;
        SwitchOn();
        SceneObject.LocalScale = new Vector3(row.LightScale, row.LightScale, 1f);
        Follow();
    }

    /// <summary>
    /// Lights up with a lit object's row: colour, daytime strength and scale from it; moved to the row's offset
    /// from its holder unless <paramref name="lockPosition"/> keeps it where the template put it.
    /// </summary>
    public void EnableItemLightSource(ItemLightSourceConstantsData data, bool lockPosition)
    {
        ArgumentNullException.ThrowIfNull(data);
        var row = data.Value;
        _colour = row.LightColour;
        _daytimeStrength = row.DaytimeLightStrength;
        SceneObject.LocalScale = new Vector3(row.LightScale, row.LightScale, 1f);
        if (!lockPosition) SceneObject.LocalPosition = IsoOffset(row.LightOffset);
        SwitchOn();
    }

    /// <summary>Back to white, off, following nothing; the glow's sprite is given back.</summary>
    public void DisableItemLightSource()
    {
        _colour = Color.White;
        _follow = null;
        _glow.Release(Sprites);
        if (Renderer() is { } renderer) renderer.Sprite = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The object the light follows from now on.</summary>
    public void SetAttachmentPoint(SceneObject? follow) => _follow = follow;

    /// <summary>A logical offset (x, y, height) as an offset of the drawing plane.</summary>
    public static Vector3 IsoOffset(Vector3 offset) => RenderProxyUtility.WorldToIsoPoint(offset) - RenderProxyUtility.WorldToIsoPoint(Vector3.Zero);

    protected override void LateUpdate()
    {
        Follow();
        if (Renderer() is not { } renderer) return;
        bool day = World is { } world && world.EntityManager.TryGetSingleton<DayNightData>(out var dayNight) && dayNight.TimeOfDay == TimeOfDay.Day;
        float strength = day ? Math.Clamp(_daytimeStrength, 0f, 1f) : 1f;
        renderer.Color = _colour.WithAlpha((byte)MathF.Round(_colour.A * strength));
    }

    // A copy finds its own renderer and asks for its own glow.
    protected override void OnCloned(SceneBehaviour original)
    {
        _renderer = null;
        _glow = new SpriteRequest();
    }

    private void SwitchOn()
    {
        SceneObject.SetActive(true);
        if (Sprites is not null) _glow.Request(Sprites, Renderer(), GlowSpriteId);
        LateUpdate();
    }

    private void Follow()
    {
        if (_follow is { IsDestroyed: false } target) SceneObject.Position = target.Position + IsoOffset(_offset);
    }

    private SpriteRenderer? Renderer() => _renderer ??= SceneObject.GetComponent<SpriteRenderer>();
}
