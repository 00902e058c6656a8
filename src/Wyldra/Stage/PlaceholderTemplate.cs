using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Events;

namespace Wyldra.Stage;

/// <summary>
/// Builds the "Placeholder" template in code (one sprite renderer with the tinting show part) and gives it to
/// the catalogue under "RP_Placeholder", where the render proxy library finds it. Until the render proxy
/// configuration lands, every stage object is drawn with it. Its diamond comes from the sprite loader; a stage
/// unload gives every sprite back, so the diamond is asked for again when the next stage starts loading, and
/// the stage's presentation waits for it.
/// </summary>
public sealed class PlaceholderTemplate : IRuntimeAssetLoader, IReleaseOnStageUnLoad
{
    public const string Key = RenderProxyLibrary.KeyPrefix + RenderProxyLibrary.PlaceholderName;

    /// <summary>The sprite of the diamond, found through the sprite lookup.</summary>
    public const string DiamondSpriteId = "T_Marker_Diamond";

    private readonly SpriteLoader _sprites;
    private readonly PlaceholderLook _look = new();
    private Task _loading = Task.CompletedTask;
    private int _request;
    private int _inFlight;

    public PlaceholderTemplate(SpriteLoader sprites, GameplayEvents events)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(events);
        _sprites = sprites;
        events.Listen<LoadingStageEvent>(_ =>
        {
            if (_look.Diamond is null && (_loading.IsCompleted || _inFlight != _request)) RequestDiamond();
        });
        Template = SceneObject.CreateTemplate(Key);
        Template.AddBehaviour<SpriteRenderer>();
        var proxy = Template.AddBehaviour<PlaceholderProxy>();
        proxy.Look = _look;
        Template.AddBehaviour<RenderProxyReferenceManager>().AddProxyReference(proxy);
        AssetCatalog.Current?.RegisterTemplate(Key, Template);
        RequestDiamond();
    }

    public SceneObject Template { get; }

    public PlaceholderLook Look => _look;

    public bool CurrentlyLoading => !_loading.IsCompleted;

    public void ReleaseAll()
    {
        _look.Diamond = null;
        // A load in flight now hands out a sprite of the atlas just given back: it is dropped.
        ++_request;
    }

    private void RequestDiamond()
    {
        _inFlight = ++_request;
        _loading = LoadDiamond(_inFlight);
    }

    private async Task LoadDiamond(int request)
    {
        try
        {
            var sprite = await _sprites.LoadSpriteAsync(DiamondSpriteId);
            if (request == _request) _look.Diamond = sprite;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Loading the placeholder diamond " + DiamondSpriteId);
        }
    }
}
