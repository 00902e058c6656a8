using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Inject;
using Wyldra.ShaderLibrary;
using Wyldra.Startup;

namespace Wyldra.Meters;

/// <summary>
/// The camera's screen-effect applier: puts the profile on the frame's pass and loads the library's full-screen
/// shader for it, whose keyword sections draw the switched-on effects. Until the shader has loaded, or when it does
/// not, the back end's stand-in draws them.
/// </summary>
public sealed class UberSystem
{
    private readonly string _key;
    private readonly PostProcessProfile _profile;
    private readonly GameHost? _host;

    /// <summary>Without a host the profile is only held: there is no pass to put it on.</summary>
    public UberSystem(ShaderReferenceLibrary library, PostProcessProfile profile)
        : this(library, profile, null)
    {
    }

    [Inject]
    public UberSystem(ShaderReferenceLibrary library, PostProcessProfile profile, LaunchedHost? host)
    {
        _host = host?.Host;
        ArgumentNullException.ThrowIfNull(library);
        _key = library.UberShader;
        _profile = profile ?? throw new ArgumentNullException(nameof(profile));
    }

    /// <summary>The effects the pass draws.</summary>
    public PostProcessProfile Profile => _profile;

    [Init]
    public void BeginLoading()
    {
        if (_host is not { } host) return;
        host.Loop.PostProcess.Profile = _profile;
        Load(host).Forget(nameof(UberSystem));
    }

    private async Task Load(GameHost host)
    {
        if (host.Catalog is not { } catalog) return;
        var result = await catalog.LoadAsync<ShaderProgram>(_key);
        if (!result.IsLoaded)
        {
            Log.Error($"The screen effects' shader \"{_key}\" did not load: {result.Error}");
            return;
        }
        host.Loop.PostProcess.Shader = result.Asset;
    }
}
