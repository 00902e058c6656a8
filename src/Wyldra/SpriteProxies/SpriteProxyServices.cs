using Engine.Assets;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;

namespace Wyldra.SpriteProxies;

/// <summary>
/// What every sprite proxy of the sprite templates shares: the sprite loader, the render proxy configuration
/// (looked up at the first show, once the libraries are in) and the four shared sprite materials.
/// </summary>
public sealed class SpriteProxyServices
{
    public const string DefaultMaterialName = "M_Sprite";
    public const string WindMaterialName = "M_SpriteWind";
    public const string CutoutMaterialName = "M_SpriteCutout";
    public const string CutoutWindMaterialName = "M_SpriteCutoutWind";

    private readonly IConfigSet _configs;
    private RenderProxyConfig? _config;

    public SpriteProxyServices(SpriteLoader sprites, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(configs);
        Sprites = new StageSprites(sprites);
        _configs = configs;
    }

    public StageSprites Sprites { get; }

    public RenderProxyConfig Config => _config ??= _configs.Get<RenderProxyConfig>();

    public Material? DefaultMaterial { get; private set; }
    public Material? WindMaterial { get; private set; }
    public Material? CutoutMaterial { get; private set; }
    public Material? CutoutWindMaterial { get; private set; }

    /// <summary>Takes the four sprite materials from <paramref name="library"/>; a missing one is an error naming it.</summary>
    public void UseMaterials(MaterialLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        DefaultMaterial = library.Get(DefaultMaterialName);
        WindMaterial = library.Get(WindMaterialName);
        CutoutMaterial = library.Get(CutoutMaterialName);
        CutoutWindMaterial = library.Get(CutoutWindMaterialName);
    }
}
