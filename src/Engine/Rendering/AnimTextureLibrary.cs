using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The flipbook parts of a rig for one material (eyes, mouths): each part's frames by frame number, picked by an
/// animator float. A library the catalogue loaded holds its textures' references and gives them back on dispose.
/// </summary>
public sealed class AnimTextureLibrary : IDisposable
{
    private Engine.Core.OnceAction _release;

    public AnimTextureLibrary(IReadOnlyList<AnimTextureProperties> animProperties)
    {
        ArgumentNullException.ThrowIfNull(animProperties);
        AnimProperties = [.. animProperties];
    }

    public IReadOnlyList<AnimTextureProperties> AnimProperties { get; }

    /// <summary>Set by the loader: gives back what the load holds.</summary>
    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();
}

/// <summary>
/// One flipbook part: the frame number of each frame by position (<see cref="Order"/>), the frames as textures
/// and, when given, as sprites cut from a texture, which win over the textures.
/// </summary>
public sealed class AnimTextureProperties
{
    public AnimTextureProperties(
        string meshRendererName,
        string attribute,
        int attributeHash,
        IReadOnlyList<int> order,
        IReadOnlyList<TextureEntry> sprites,
        IReadOnlyList<Sprite?>? playerSprites = null)
    {
        ArgumentNullException.ThrowIfNull(meshRendererName);
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(sprites);
        MeshRendererName = meshRendererName;
        Attribute = attribute ?? string.Empty;
        AttributeHash = attributeHash;
        Order = [.. order];
        Sprites = [.. sprites];
        PlayerSprites = playerSprites is null ? null : [.. playerSprites];
    }

    /// <summary>A part whose hash is that of <paramref name="attribute"/>, as the animator hashes its parameter names.</summary>
    public AnimTextureProperties(string meshRendererName, string attribute, IReadOnlyList<int> order, IReadOnlyList<TextureEntry> sprites, IReadOnlyList<Sprite?>? playerSprites = null)
        : this(meshRendererName, attribute, TextHash.From(attribute), order, sprites, playerSprites)
    {
    }

    /// <summary>The part's scene object, looked for under the front parts first, then the back.</summary>
    public string MeshRendererName { get; }

    /// <summary>The animator float's name; only <see cref="AttributeHash"/> is read while playing.</summary>
    public string Attribute { get; }

    public int AttributeHash { get; }

    public IReadOnlyList<int> Order { get; }

    public IReadOnlyList<TextureEntry> Sprites { get; }

    /// <summary>Frames as sprites; absent for most parts.</summary>
    public IReadOnlyList<Sprite?>? PlayerSprites { get; }

    public override string ToString() => $"{MeshRendererName} on {Attribute}";
}
