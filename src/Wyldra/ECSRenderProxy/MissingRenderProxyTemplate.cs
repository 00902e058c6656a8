using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Startup;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// Builds the template "Missing" in code and gives it to the catalogue under "RP_Missing": a magenta square
/// half a unit wide, standing on the entity's point, that every name whose template failed to load is drawn
/// with, so the fault stays in sight. Its picture is made here, so it cannot fail to load as content can.
/// </summary>
public sealed class MissingRenderProxyTemplate
{
    public const string Key = AssetRenderProxySource.KeyPrefix + RenderProxyLibrary.MissingProxyName;

    /// <summary>Pixels on a side, at 64 a unit.</summary>
    public const int SizeInPixels = 32;

    public static readonly Color Magenta = new(255, 0, 255);

    public MissingRenderProxyTemplate(LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Template = SceneObject.CreateTemplate(Key);
        Template.AddBehaviour<RenderProxyReferenceManager>();
        var renderer = Template.AddBehaviour<SpriteRenderer>();
        var texture = Texture.Solid(Key, SizeInPixels, SizeInPixels, Magenta);
        renderer.Sprite = Sprite.Whole(texture, Sprite.BottomCentre, Key);
        host.Catalog?.RegisterTemplate(Key, Template);
    }

    public SceneObject Template { get; }
}
