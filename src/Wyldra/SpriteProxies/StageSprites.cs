using Kestrune.ECSRenderProxy;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The sprite loader as the sprite proxies and lights use it: each sprite id they have shown keeps one reference
/// of its own until the stage unloads. A proxy gives its sprite back when its object leaves the view; without
/// the kept reference the last one would unload the picture, and walking back would read and decode it again,
/// allocating in the middle of play.
/// </summary>
public sealed class StageSprites
{
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    public StageSprites(SpriteLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        Loader = loader;
    }

    public SpriteLoader Loader { get; }

    /// <summary>Sprite loads of the proxies and lights not yet ended; the stage is not shown while there are any.</summary>
    public int LoadsInFlight { get; private set; }

    internal void BeginLoad() => LoadsInFlight++;

    internal void EndLoad() => LoadsInFlight--;

    /// <summary>The ids kept for the stage.</summary>
    public IReadOnlyCollection<string> Kept => _kept;

    /// <summary>Takes the stage's own reference of <paramref name="spriteId"/>, once, right after a show took one.</summary>
    public void Keep(string spriteId)
    {
        if (_kept.Contains(spriteId) || !Loader.TryLoadCachedSprite(spriteId, out _)) return;
        _kept.Add(spriteId);
    }

    /// <summary>The stage unloads: the loader gives every sprite back, the kept ones with them.</summary>
    public void Forget() => _kept.Clear();
}
