using System.Text;
using Engine.Assets;

namespace Engine.UI;

/// <summary>The loader of kind "stylesheet": one sheet per file, at most 1 MiB.</summary>
public sealed class StyleSheetLoader : IAssetLoader
{
    public const string StyleSheetKind = "stylesheet";

    /// <summary>The label the manifest gives every style sheet.</summary>
    public const string Label = "UIStyle";

    public const int MaxBytes = 1 << 20;

    public string Kind => StyleSheetKind;

    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        // Faults travel in the task, as from any loader.
        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            return Task.FromResult<object>(StyleSheet.Parse(ReadLimited(entry), entry.Key));
        }
        catch (Exception e)
        {
            return Task.FromException<object>(e);
        }
    }

    /// <summary>A huge file is refused before it is read; one that grows while read is cut at one byte past its size.</summary>
    private static string ReadLimited(AssetEntry entry)
    {
        using var stream = File.OpenRead(entry.FullPath);
        if (stream.Length > MaxBytes) throw TooLarge(entry);
        var buffer = new byte[stream.Length + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxBytes) throw TooLarge(entry);
        return new UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    private static InvalidDataException TooLarge(AssetEntry entry) => new($"Style {entry.Key}: larger than 1 MiB");
}
