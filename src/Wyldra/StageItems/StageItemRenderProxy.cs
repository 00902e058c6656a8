using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Interaction;

namespace Wyldra.StageItems;

/// <summary>
/// The show part of the "StageItem" visual: the icon of the pile's item on the child sprite renderer, loaded
/// anew at every show, and the 0.3 s "PickedUp" shrink and fade when the player took the pile.
/// </summary>
public sealed class StageItemRenderProxy : RenderProxy, IAnimateOnDestroy
{
    public const float PICKED_UP_DELAY_TIME = 0.3f;

    public static readonly int PICKED_UP_PROPERTY_ID = MapToAnimatorHashAttribute.MapType("PickedUp");

    /// <summary>The float parameter the "PickedUp" clip fades from 1 to 0; the icon's opacity follows it.</summary>
    public static readonly int FADE_PROPERTY_ID = MapToAnimatorHashAttribute.MapType("Fade");

    private ItemSpriteLoader? _spriteLoader;
    private SpriteRenderer? _spriteRenderer;
    private Animator? _animator;
    private bool _leaving;
    private int _showRequest;

    /// <summary>Where every instance loads icons from; shared by the template and its copies.</summary>
    public StageItemSprites? Sprites { get; set; }

    /// <summary>The pending icon load, for tests; a completed task when none was started.</summary>
    internal Task Showing { get; private set; } = Task.CompletedTask;

    public override void OnShow(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        var renderer = Renderer();
        if (renderer is not null)
        {
            renderer.Sprite = null;
            renderer.Color = Color.White;
        }
        if (Sprites is null || !world.EntityManager.TryGetComponent(entity, out StageItem pile)) return;
        _spriteLoader ??= Sprites.CreateLoader();
        if (_spriteLoader.TryLoadCachedSprite(pile.Value.ItemId, out var loaded))
        {
            ++_showRequest;
            if (renderer is not null) renderer.Sprite = loaded;
            Showing = Task.CompletedTask;
            return;
        }
        Showing = ShowIcon(_spriteLoader.LoadSprite(pile.Value.ItemId), ++_showRequest);
    }

    public override void OnHide()
    {
        _leaving = false;
        ++_showRequest;
        if (Renderer() is { } renderer)
        {
            renderer.Sprite = null;
            renderer.Color = Color.White;
        }
    }

    /// <summary>Plays "PickedUp" for 0.3 s of real time when the player's interaction took the pile; otherwise ends at once.</summary>
    public Task OnDestroyAnimation(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.EntityManager.HasComponent<InteractableExecuted>(entity)) return Task.CompletedTask;
        _animator ??= SceneObject.GetComponent<Animator>();
        _animator?.SetBool(PICKED_UP_PROPERTY_ID, true);
        _leaving = true;
        return SceneObject.Host.Require<FrameWaits>().DelayRealTime(PICKED_UP_DELAY_TIME);
    }

    protected override void LateUpdate()
    {
        if (!_leaving || _animator is null || Renderer() is not { } renderer) return;
        float fade = Math.Clamp(_animator.GetFloat(FADE_PROPERTY_ID), 0f, 1f);
        renderer.Color = new Color(255, 255, 255, (byte)MathF.Round(fade * 255f));
    }

    // Back in the pool: the icon that was still on its way is not wanted.
    protected override void OnDisable() => _spriteLoader?.Cancel();

    // A copy finds its own renderer and animator and loads with its own loader.
    protected override void OnCloned(SceneBehaviour original)
    {
        _spriteRenderer = null;
        _animator = null;
        _spriteLoader = null;
        _leaving = false;
        Showing = Task.CompletedTask;
    }

    private SpriteRenderer? Renderer() => _spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    // Only the latest show's icon is set: a superseded load that ends later must not blank the newer icon.
    private async Task ShowIcon(Task<Sprite?> load, int request)
    {
        Sprite? sprite;
        try
        {
            sprite = await load;
        }
        catch (Exception)
        {
            // The loader logged it; the pile stays without an icon.
            return;
        }
        if (request == _showRequest && _spriteRenderer is { } renderer && !SceneObject.IsDestroyed) renderer.Sprite = sprite;
    }
}
