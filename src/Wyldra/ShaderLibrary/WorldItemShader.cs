using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.ShaderLibrary;

/// <summary>
/// Draws the world's items through the library's item shader, so that a shader of the window takes the global
/// shader values every frame. The item shader draws a sprite exactly as the default does. A shader that does not
/// load (a missing file, a program that does not compile) is logged with its key, and the world keeps the default.
/// </summary>
public sealed class WorldItemShader
{
    private readonly string _key;
    private readonly GameHost _host;

    public WorldItemShader(ShaderReferenceLibrary library, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(library);
        _key = library.ItemShader;
        _host = (host ?? throw new ArgumentNullException(nameof(host))).Host;
    }

    /// <summary>The program the world draws with, once loaded.</summary>
    public ShaderProgram? Program { get; private set; }

    /// <summary>The load, once begun; start-up does not wait for it.</summary>
    internal Task? Loading { get; private set; }

    [Init]
    public void BeginLoading()
    {
        Loading = Load();
        Loading.Forget(nameof(WorldItemShader));
    }

    private async Task Load()
    {
        var host = _host;
        if (host.Catalog is not { } catalog) return;
        var result = await catalog.LoadAsync<ShaderProgram>(_key);
        if (!result.IsLoaded)
        {
            Log.Error($"The world's item shader \"{_key}\" did not load: {result.Error}");
            return;
        }
        Program = result.Asset;
        host.Loop.World.Shader = Program;
    }
}
