using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Loads assets of kind "shader": the manifest names the fragment program ("shaders/uber.fs"); a ".vs" file of
/// the same base name beside it is its vertex program. With a compiler (a window's back end) the pair is compiled
/// on the main thread and a program that does not compile fails the load; without one the text is the asset.
/// </summary>
public sealed class ShaderAssetLoader(IShaderCompiler? compiler = null) : IAssetLoader
{
    public const string AssetKind = "shader";
    public const string VertexExtension = ".vs";

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        var fragment = await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight();
        if (string.IsNullOrWhiteSpace(fragment))
            throw new InvalidDataException($"Shader '{entry.Key}': the fragment program is empty");
        var vertexPath = Path.ChangeExtension(entry.FullPath, VertexExtension);
        string? vertex = null;
        if (!string.Equals(vertexPath, entry.FullPath, StringComparison.Ordinal) && File.Exists(vertexPath))
        {
            // The manifest refuses files reached through a link; the program beside it gets the same rule.
            if (new FileInfo(vertexPath).LinkTarget is not null)
                throw new InvalidDataException($"Shader '{entry.Key}': the vertex program is reached through a link");
            vertex = await File.ReadAllTextAsync(vertexPath, cancellationToken).InFlight();
        }
        var program = new ShaderProgram(entry.Key, fragment, vertex);
        if (compiler is null) return program;
        await MainThread.Ensure();
        if (compiler.Compile(program) is { } error) throw new InvalidDataException($"Shader '{entry.Key}': {error}");
        return program;
    }
}
