using Engine.Core;
using Engine.Rendering;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The sprite one renderer asked the sprite loader for. A sprite the loader already holds is shown in the same
/// call; otherwise the renderer shows nothing until the load ends. A newer request cancels the older one, which
/// then ends without a word and shows nothing. Every sprite shown holds one reference in the loader.
/// </summary>
internal sealed class SpriteRequest
{
    private CancellationTokenSource? _cancellation;

    /// <summary>The sprite id last asked for; empty after <see cref="Release"/>.</summary>
    public string Current { get; private set; } = string.Empty;

    /// <summary>The load of the last request that had to wait; a completed task otherwise.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Shows <paramref name="spriteId"/> on <paramref name="renderer"/>; nothing when it is the current id.</summary>
    public void Request(StageSprites sprites, SpriteRenderer? renderer, string spriteId)
    {
        if (string.Equals(spriteId, Current, StringComparison.Ordinal)) return;
        Current = spriteId;
        Cancel();
        if (renderer is null) return;
        if (sprites.Loader.TryLoadCachedSprite(spriteId, out var cached))
        {
            renderer.Sprite = cached;
            sprites.Keep(spriteId);
            return;
        }
        var cancellation = _cancellation = new CancellationTokenSource();
        renderer.Sprite = null;
        Loading = Load(sprites, renderer, spriteId, cancellation);
    }

    /// <summary>Stops the load in flight, if any; its sprite is not shown.</summary>
    public void Cancel()
    {
        _cancellation?.Cancel();
        _cancellation = null;
    }

    /// <summary>Gives the current sprite's reference back to the loader and forgets it.</summary>
    public void Release(StageSprites? sprites)
    {
        Cancel();
        if (Current.Length > 0) sprites?.Loader.Release(Current);
        Current = string.Empty;
    }

    private async Task Load(StageSprites sprites, SpriteRenderer renderer, string spriteId, CancellationTokenSource cancellation)
    {
        sprites.BeginLoad();
        try
        {
            var sprite = await sprites.Loader.LoadSpriteAsync(spriteId, cancellation.Token);
            sprites.Keep(spriteId);
            if (!cancellation.IsCancellationRequested && !renderer.IsDestroyed) renderer.Sprite = sprite;
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Superseded or hidden: quietly dropped.
        }
        catch (Exception exception)
        {
            // Nobody awaits the load: the renderer keeps showing nothing.
            Log.Exception(exception, "Loading sprite " + spriteId);
        }
        finally
        {
            sprites.EndLoad();
            if (ReferenceEquals(_cancellation, cancellation)) _cancellation = null;
            cancellation.Dispose();
        }
    }
}
