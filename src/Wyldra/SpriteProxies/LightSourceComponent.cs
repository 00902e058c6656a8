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
/// colour on its own object: full strength at night, the row's daytime strength by day. Its sprites are drawn
/// additively and not darkened by the world's light. It sits at its holder's light offset, or follows another
/// object (a hand) with the offset in that object's local space. Switched off, it shows and holds nothing.
/// </summary>
public sealed class LightSourceComponent : SceneBehaviour
{
    public const string GlowSpriteId = "T_LightGlow";

    /// <summary>Below this summed squared difference of the channels a colour counts as unchanged.</summary>
    public const float ColourChangeThreshold = 1e-10f;

    public static readonly int COLOUR_ID = Material.PropertyToId("_Color");
    public static readonly int SEED_ID = Material.PropertyToId("_Seed");

    private static readonly Vector4 White = Vector4.One;

    private SpriteRequest _glow = new();
    private MaterialPropertyBlock? _materialPropertyBlock;
    private readonly List<SpriteRenderer> _renderers = [];
    private SceneObject? _attachedTo;
    private Vector3 _attachOffset;
    private Color _lightColour = Color.White;
    private Vector4 _currentColour = White;
    private float _daytimeLightOpacity = 0.25f;
    private bool _componentsInitialised;

    /// <summary>Where the glow is loaded from; shared by the template and its copies.</summary>
    public StageSprites? Sprites { get; set; }

    /// <summary>The world whose time of day sets the glow's strength; none draws it at full strength.</summary>
    public World? World { get; set; }

    /// <summary>Whether the light's object is on.</summary>
    public bool LightEnabled => SceneObject.ActiveSelf;

    /// <summary>Drawn anew at every enable, for the light's own flicker.</summary>
    public int Seed { get; private set; }

    /// <summary><see cref="Seed"/> as the 0..1 value the sprites are given as "_Seed".</summary>
    public float RandomSeed => Seed / (float)int.MaxValue;

    /// <summary>The colour the light was last enabled with; white while it is off.</summary>
    public Color Colour => _lightColour;

    /// <summary>The opacity of the glow by day.</summary>
    public float DaytimeStrength => _daytimeLightOpacity;

    /// <summary>The colour last written to the sprites, 0..1 per channel; white while it is off.</summary>
    public Vector4 CurrentColour => _currentColour;

    /// <summary>The object the light follows, if any.</summary>
    public SceneObject? AttachmentPoint => _attachedTo;

    internal Task GlowLoading => _glow.Loading;

    /// <summary>Lights up with an item's row, following <paramref name="follow"/> at the row's offset, scaled by the row's light scale.</summary>
    public void EnableItemLightSource(in ItemLightSourceConstants row, SceneObject? follow)
    {
        _lightColour = row.LightColour;
        _daytimeLightOpacity = row.DaytimeLightStrength;
        _attachOffset = row.LightOffset;
        Seed = GlobalRandom.Range(0, int.MaxValue);
        _attachedTo = follow;
        SceneObject.LocalScale = new Vector3(row.LightScale, row.LightScale, 1f);
        SwitchOn();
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
        _lightColour = row.LightColour;
        _daytimeLightOpacity = row.DaytimeLightStrength;
        Seed = GlobalRandom.Range(0, int.MaxValue);
        if (!lockPosition) SceneObject.LocalPosition = IsoOffset(row.LightOffset);
        SceneObject.LocalScale = new Vector3(row.LightScale, row.LightScale, 1f);
        SwitchOn();
    }

    /// <summary>Back to white, off, following nothing; the glow's sprite is given back.</summary>
    public void DisableItemLightSource()
    {
        _lightColour = Color.White;
        _currentColour = White;
        _attachedTo = null;
        _glow.Release(Sprites);
        if (GlowRenderer() is { } renderer) renderer.Sprite = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The object the light follows from now on.</summary>
    public void SetAttachmentPoint(SceneObject? follow) => _attachedTo = follow;

    /// <summary>A logical offset (x, y, height) as an offset of the drawing plane.</summary>
    public static Vector3 IsoOffset(Vector3 offset) => RenderProxyUtility.WorldToIsoPoint(offset) - RenderProxyUtility.WorldToIsoPoint(Vector3.Zero);

    protected override void Start() => Initialise();

    protected override void LateUpdate()
    {
        Follow();
        UpdatePropertyBlocks(force: false);
    }

    // A copy finds its own renderers and block and asks for its own glow.
    protected override void OnCloned(SceneBehaviour original)
    {
        _glow = new SpriteRequest();
        _renderers.Clear();
        _materialPropertyBlock = null;
        _componentsInitialised = false;
    }

    private void SwitchOn()
    {
        Initialise();
        SceneObject.SetActive(true);
        if (Sprites is not null) _glow.Request(Sprites, GlowRenderer(), GlowSpriteId);
        UpdatePropertyBlocks(force: true);
    }

    private void Initialise()
    {
        if (_componentsInitialised) return;
        _componentsInitialised = true;
        _materialPropertyBlock = new MaterialPropertyBlock();
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers) renderer.Material.EnableKeyword(MaterialLook.LightKeyword);
    }

    /// <summary>
    /// The glow's colour: the light's colour at its daytime opacity by day and full opacity at night, written to
    /// the sprites only when it changed, unless <paramref name="force"/>.
    /// </summary>
    private void UpdatePropertyBlocks(bool force)
    {
        if (_materialPropertyBlock is not { } block) return;
        float visibility = World is { } world && world.EntityManager.TryGetSingleton(out DayNightData dayNight) ? dayNight.LightSourceVisibility : 1f;
        // A daytime strength above 1 would outshine the night; the row is held to 0..1.
        float daytime = MathUtil.Clamp01(_daytimeLightOpacity);
        var light = _lightColour.ToVector4();
        float opacity = (daytime + (1f - daytime) * MathUtil.Clamp01(visibility)) * light.W;
        var colour = light with { W = opacity };
        if (!force && Vector4.DistanceSquared(colour, _currentColour) < ColourChangeThreshold) return;

        block.SetColor(COLOUR_ID, colour);
        block.SetFloat(SEED_ID, RandomSeed);
        _currentColour = colour;
        var drawn = _lightColour.WithAlpha((byte)MathF.Round(opacity * 255f));
        foreach (var renderer in _renderers)
        {
            renderer.SetPropertyBlock(block);
            renderer.Color = drawn;
        }
    }

    private void Follow()
    {
        if (_attachedTo is { IsDestroyed: false } target) SceneObject.Position = target.TransformPoint(IsoOffset(_attachOffset));
    }

    private SpriteRenderer? GlowRenderer() => SceneObject.GetComponent<SpriteRenderer>();
}
