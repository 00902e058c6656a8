using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Named sprites cut from one texture, one shared sprite per name. An atlas the catalogue loaded holds the
/// texture's reference and gives it back on dispose.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Sprite> _byName;
    private Engine.Core.OnceAction _release;

    /// <summary>The sprites in the order given; their names must differ.</summary>
    public SpriteAtlas(string name, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sprites);
        _byName = new Dictionary<string, Sprite>(sprites.Count, StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!_byName.TryAdd(sprite.Name, sprite)) throw new InvalidDataException($"Sprite atlas '{name}': sprite '{sprite.Name}' appears twice");
        }
        Name = name;
        Sprites = [.. sprites];
    }

    public string Name { get; }

    /// <summary>Every sprite, in file order.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The one sprite of <paramref name="name"/>, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name) => name is null ? null : _byName.GetValueOrDefault(name);

    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();

    public override string ToString() => Name;
}
