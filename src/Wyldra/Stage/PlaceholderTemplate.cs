using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>
/// Builds the "Placeholder" template in code (one sprite renderer with the tinting show part) and gives it to
/// the catalogue under "RP_Placeholder", where the render proxy library finds it. Until the render proxy
/// configuration lands, every stage object is drawn with it.
/// </summary>
public sealed class PlaceholderTemplate
{
    public const string Key = RenderProxyLibrary.KeyPrefix + RenderProxyLibrary.PlaceholderName;

    /// <summary>The sprite of the diamond, found through the sprite lookup.</summary>
    public const string DiamondSpriteId = "T_Marker_Diamond";

    private readonly PlaceholderLook _look = new();

    public PlaceholderTemplate()
    {
        Template = SceneObject.CreateTemplate(Key);
        Template.AddBehaviour<SpriteRenderer>();
        var proxy = Template.AddBehaviour<PlaceholderProxy>();
        proxy.Look = _look;
        Template.AddBehaviour<RenderProxyReferenceManager>().AddProxyReference(proxy);
        AssetCatalog.Current?.RegisterTemplate(Key, Template);
    }

    public SceneObject Template { get; }

    public PlaceholderLook Look => _look;
}
