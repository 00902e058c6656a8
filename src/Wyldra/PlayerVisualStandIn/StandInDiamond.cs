using Engine.Core;
using Kestrune.ECSRenderProxy;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.PlayerVisualStandIn;

/// <summary>
/// Loads the white diamond the player's stand-in visual shows, from the sprite loader. A stage unload gives every
/// sprite back, so the diamond is asked for again when the next stage starts loading, and the stage's presentation
/// waits for it.
/// </summary>
public sealed class StandInDiamond : IRuntimeAssetLoader, IReleaseOnStageUnLoad
{
    /// <summary>The sprite of the diamond, found through the sprite lookup.</summary>
    public const string DiamondSpriteId = "T_Marker_Diamond";

    private readonly SpriteLoader _sprites;
    private readonly StandInDiamondLook _look = new();
    private Task _loading = Task.CompletedTask;
    private int _request;
    private int _inFlight;

    public StandInDiamond(SpriteLoader sprites, GameplayEvents events)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(events);
        _sprites = sprites;
        events.Listen<LoadingStageEvent>(_ =>
        {
            if (_look.Diamond is null && (_loading.IsCompleted || _inFlight != _request)) RequestDiamond();
        });
        RequestDiamond();
    }

    public StandInDiamondLook Look => _look;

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
            Log.Exception(exception, "Loading the player stand-in's diamond " + DiamondSpriteId);
        }
    }
}
