using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Animation;

/// <summary>
/// The show part of a paper-doll rig: each show loads the material's still textures ("RTL_" + material) and its
/// flipbook frames ("ATL_" + material) through the texture-library cache and puts them on the parts; each hide
/// takes them off and gives the libraries back. The parts are disabled from the start of a load until its
/// textures are on. Each show has a generation: a load that ends after its show was hidden applies nothing and
/// gives its library back itself, so a late load neither dresses the next entity nor keeps a cache entry.
/// </summary>
public abstract class RigRenderProxyBase : RenderProxy
{
    public const string RigTextureLibraryPrefix = "RTL_";
    public const string AnimTextureLibraryPrefix = "ATL_";

    private Dictionary<string, PartRenderer> _skinnedMeshRenderers = new(StringComparer.Ordinal);
    private List<string> _allLoadedAssetKeys = [];
    private AnimTextureController? _animTextureController;
    private bool _meshRendererLoaded;
    private bool _controllerLooked;
    private int _generation;

    /// <summary>Where every rig loads its libraries from; shared by the template and its copies.</summary>
    public TextureLibraryAssets? TextureLibraryAssets { get; set; }

    private string _materialName = string.Empty;
    private string _rigKey = RigTextureLibraryPrefix;
    private string _animKey = AnimTextureLibraryPrefix;

    /// <summary>The material whose libraries the current show wears.</summary>
    public string MaterialName
    {
        get => _materialName;
        protected set
        {
            value ??= string.Empty;
            if (value == _materialName) return;
            // The keys are made once per material, not at every show.
            _materialName = value;
            _rigKey = RigTextureLibraryPrefix + value;
            _animKey = AnimTextureLibraryPrefix + value;
        }
    }

    /// <summary>The libraries the current show holds, in the order their loads came in, a key once per request.</summary>
    public IReadOnlyList<string> LoadedAssetKeys => _allLoadedAssetKeys;

    /// <summary>The last show's loads; a completed task before the first show.</summary>
    internal Task Showing { get; private set; } = Task.CompletedTask;

    /// <summary>Starts a new show: earlier loads still under way will apply nothing, and the flipbook waits for this show's frames.</summary>
    public override void OnShow(World world, Entity entity)
    {
        _generation++;
        _animTextureController?.ClearAnimProperties();
    }

    /// <summary>
    /// Takes the textures off every part, switched off, and gives back each library the current show holds, once per
    /// request. The part map and the flipbook controller are kept for the next show.
    /// </summary>
    public override void OnHide()
    {
        _generation++;
        _animTextureController?.ClearAnimProperties();
        foreach (var renderer in _skinnedMeshRenderers.Values)
        {
            if (renderer.IsDestroyed) continue;
            renderer.Enabled = false;
            renderer.Material.MainTexture = null;
        }
        if (TextureLibraryAssets is { } assets)
        {
            foreach (var key in _allLoadedAssetKeys) assets.Release(key);
        }
        _allLoadedAssetKeys.Clear();
    }

    /// <summary>Sets every mapped part's enabled flag.</summary>
    public void ToggleRenderersEnabled(bool rendererEnabled)
    {
        foreach (var renderer in _skinnedMeshRenderers.Values)
        {
            if (!renderer.IsDestroyed) renderer.Enabled = rendererEnabled;
        }
    }

    /// <summary>Maps every part renderer below the proxy, switched-off ones too, by its object's name; once.</summary>
    public void TryLoadMeshRenderer()
    {
        if (_meshRendererLoaded) return;
        foreach (var renderer in SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true))
        {
            if (!_skinnedMeshRenderers.TryAdd(renderer.Name, renderer))
                throw new InvalidOperationException($"Rig '{SceneObject.Name}' has two parts named '{renderer.Name}'");
        }
        _meshRendererLoaded = true;
    }

    /// <summary>
    /// Dresses the parts for this show: at once when both libraries are cached (a rig coming back into view, which
    /// allocates nothing), else by both loads together; <see cref="Showing"/> completes when both are applied, and
    /// <see cref="OnLibrariesApplied"/> follows.
    /// </summary>
    protected void LoadLibraries()
    {
        TryLoadMeshRenderer();
        FindAnimTextureController();
        var assets = TextureLibraryAssets;
        if (assets is not null && assets.TryLoadCachedAsset(_rigKey, out RigTextureLibrary? rigLibrary))
        {
            _allLoadedAssetKeys.Add(_rigKey);
            if (_animTextureController is null)
            {
                ApplyRigTextures(rigLibrary);
                Applied();
                return;
            }
            if (assets.TryLoadCachedAsset(_animKey, out AnimTextureLibrary? animLibrary))
            {
                _allLoadedAssetKeys.Add(_animKey);
                ApplyRigTextures(rigLibrary);
                _animTextureController.LoadAnimProperties(animLibrary);
                Applied();
                return;
            }
            // Only the flipbooks still have to come: the reference just taken goes back, the loads take their own.
            _allLoadedAssetKeys.RemoveAt(_allLoadedAssetKeys.Count - 1);
            assets.Release(_rigKey);
        }
        Showing = LoadLibrariesAsync(_generation);
    }

    /// <summary>Called when this show's libraries are on its parts.</summary>
    protected virtual void OnLibrariesApplied()
    {
    }

    /// <summary>Dresses the parts in the material's still textures; completes when they are on.</summary>
    public Task LoadRigTextures() => LoadRigTextures(_generation);

    /// <summary>Gives the flipbook controller the material's frames; completes when it has them.</summary>
    public Task LoadAnimTextureLibrary() => LoadAnimTextureLibrary(_generation, Task.CompletedTask);

    // A copy maps its own parts and holds nothing of the original's show.
    protected override void OnCloned(SceneBehaviour original)
    {
        _skinnedMeshRenderers = new(StringComparer.Ordinal);
        _allLoadedAssetKeys = [];
        _animTextureController = null;
        _meshRendererLoaded = false;
        _controllerLooked = false;
        _generation = 0;
        Showing = Task.CompletedTask;
    }

    private void Applied()
    {
        Showing = Task.CompletedTask;
        OnLibrariesApplied();
    }

    private void FindAnimTextureController()
    {
        if (_controllerLooked) return;
        _controllerLooked = true;
        foreach (var controller in SceneObject.GetComponents<AnimTextureController>())
        {
            if (controller.SharedController) continue;
            _animTextureController = controller;
            break;
        }
    }

    private async Task LoadLibrariesAsync(int generation)
    {
        // The flipbook switches its parts on each frame, so it starts once the still textures are on.
        var dressing = LoadRigTextures(generation);
        var loads = Task.WhenAll(LoadAnimTextureLibrary(generation, dressing), dressing);
        try
        {
            await loads;
        }
        catch (Exception exception)
        {
            // Both loads may fail (an unknown material names two unknown keys): each is reported.
            foreach (var failure in loads.Exception?.InnerExceptions ?? [exception]) Report(failure);
            return;
        }
        if (generation == _generation) OnLibrariesApplied();
    }

    private void Report(Exception failure)
    {
        string origin = $"Rig '{SceneObject.Name}' with material '{MaterialName}'";
        // A library the manifest does not hold is a content fault with a plain message; anything else keeps its stack.
        if (failure is KeyNotFoundException) Log.Error(origin + ": " + failure.Message);
        else Log.Exception(failure, origin);
    }

    private async Task LoadRigTextures(int generation)
    {
        TryLoadMeshRenderer();
        ToggleRenderersEnabled(false);
        var library = await Load<RigTextureLibrary>(_rigKey, generation);
        if (library is not null) ApplyRigTextures(library);
    }

    private void ApplyRigTextures(RigTextureLibrary library)
    {
        ToggleRenderersEnabled(false);
        // By index: an enumerator of the read-only list would be boxed at every show.
        var textures = library.Textures;
        for (int i = 0; i < textures.Count; i++)
        {
            var entry = textures[i];
            if (!_skinnedMeshRenderers.TryGetValue(entry.MeshRendererName, out var renderer))
            {
                Log.Error("Could not find mesh renderer with name: " + entry.MeshRendererName);
                continue;
            }
            AnimTextureController.SetSprite(renderer.Material, entry);
        }
        ToggleRenderersEnabled(true);
    }

    private async Task LoadAnimTextureLibrary(int generation, Task dressing)
    {
        FindAnimTextureController();
        if (_animTextureController is not { } found) return;
        var library = await Load<AnimTextureLibrary>(_animKey, generation);
        if (library is null) return;
        // A rig that could not be dressed stays off until its next show, flipbook parts too (its failure is reported once).
        await dressing.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        if (dressing.IsCompletedSuccessfully && generation == _generation) found.LoadAnimProperties(library);
    }

    // The key is this show's to give back once its load is in; a load that ends after the show was hidden gives
    // its reference back at once and applies nothing (the hide could not release what was not yet cached).
    private async Task<T?> Load<T>(string key, int generation) where T : class
    {
        var assets = TextureLibraryAssets ?? throw new InvalidOperationException($"Rig '{SceneObject.Name}' has no texture libraries to load from");
        var library = await assets.LoadAssetAsync<T>(key);
        if (generation != _generation || IsDestroyed)
        {
            assets.Release(key);
            return null;
        }
        _allLoadedAssetKeys.Add(key);
        return library;
    }
}
