using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Loads assets of kind "animator": one JSON controller with its clips (see <see cref="AnimatorControllerReader"/>).</summary>
public sealed class AnimatorControllerLoader : IAssetLoader
{
    public const string AssetKind = "animator";

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var text = await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight();
        return AnimatorControllerReader.Parse(entry.Key, text);
    }
}
