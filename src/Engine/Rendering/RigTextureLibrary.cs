namespace Engine.Rendering;

/// <summary>
/// The still textures a rig wears for one material: one entry per part, applied in order when a rig is shown.
/// A library the catalogue loaded holds its textures' references and gives them back on dispose.
/// </summary>
public sealed class RigTextureLibrary : IDisposable
{
    private Engine.Core.OnceAction _release;

    public RigTextureLibrary(IReadOnlyList<TextureEntry> textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        Textures = [.. textures];
    }

    public IReadOnlyList<TextureEntry> Textures { get; }

    /// <summary>Set by the loader: gives back what the load holds.</summary>
    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();
}
