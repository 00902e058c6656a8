using Engine.Rendering;
using Engine.Scene;
using Wyldra.StageItems;

namespace Wyldra.Animation;

/// <summary>
/// The one item a creature visual carries in its right hand, flipped vertically while the creature faces the
/// viewer. A newer sprite request wins over one still loading; going back to the pool clears it.
/// </summary>
public sealed class AIAgentProxyEquipmentSpriteManager : SceneBehaviour
{
    private SpriteRenderer? _rightHandRenderer;
    private ItemSpriteLoader? _spriteLoader;
    private Sprite? _sprite;
    private bool _facingForward;
    private int _request;

    /// <summary>Where the sprite loads from; shared by the template and its copies.</summary>
    public StageItemSprites? Sprites { get; set; }

    /// <summary>A sprite is shown.</summary>
    public bool DisplayingEquipment => _sprite is not null;

    public bool FacingForward => _facingForward;

    public SpriteRenderer? RightHandRenderer => _rightHandRenderer;

    /// <summary>The last sprite load, for tests; a completed task when none was started.</summary>
    internal Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Set in the template.</summary>
    public void SetUp(SpriteRenderer rightHand) => _rightHandRenderer = rightHand;

    /// <summary>Shows the sprite <paramref name="spriteId"/>; an empty id shows nothing. Not awaited by callers.</summary>
    public Task SetEquipmentSprite(string? spriteId)
    {
        int request = ++_request;
        _spriteLoader?.Cancel();
        _sprite = null;
        if (_rightHandRenderer is { } renderer) renderer.Sprite = null;
        if (string.IsNullOrEmpty(spriteId) || Sprites is null)
        {
            Loading = Task.CompletedTask;
            return Loading;
        }
        _spriteLoader ??= Sprites.CreateLoader();
        Loading = Show(_spriteLoader.LoadSprite(spriteId), request);
        return Loading;
    }

    public void SetFacingForward(bool facingForward)
    {
        _facingForward = facingForward;
        if (_rightHandRenderer is { } renderer) renderer.FlipY = facingForward;
    }

    protected override void OnDisable() => SetEquipmentSprite(null);

    // A copy loads with a loader of its own.
    protected override void OnCloned(SceneBehaviour original)
    {
        _spriteLoader = null;
        _sprite = null;
        _facingForward = false;
        _request = 0;
        Loading = Task.CompletedTask;
    }

    private async Task Show(Task<Sprite?> load, int request)
    {
        Sprite? sprite;
        try
        {
            sprite = await load;
        }
        catch (Exception)
        {
            // The loader logged it; the hand stays empty.
            return;
        }
        if (request != _request || sprite is null || IsDestroyed) return;
        _sprite = sprite;
        if (_rightHandRenderer is { } renderer) renderer.Sprite = sprite;
        SetFacingForward(_facingForward);
    }
}
