using Engine.Assets;

namespace Engine.UI;

/// <summary>The loader of kind "markup": reads the file into a <see cref="UIMarkup"/>, on the calling thread.</summary>
internal sealed class MarkupAssetLoader : IAssetLoader
{
    public const string MarkupKind = "markup";

    public string Kind => MarkupKind;

    /// <summary>Markup files are small, and a document filled from one is then complete before its first UI update.</summary>
    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            return Task.FromResult<object>(MarkupReader.ReadFile(entry.Key, entry.FullPath));
        }
        catch (Exception e)
        {
            return Task.FromException<object>(e);
        }
    }
}
