using Engine.Core;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Kestrune.UIComponents;

/// <summary>
/// Draws registered scene objects with one hidden orthographic camera into one square atlas texture, each into a
/// rectangle of its own, and tells each registration where its rectangle is. Made at first use; lives for the rest
/// of the run, across scene loads. The atlas only grows, in powers of two from 512 to 4096.
/// </summary>
public sealed class SceneObjectAtlasRenderer : SceneBehaviour
{
    public const int INITIAL_ATLAS_SIZE = 512;
    public const int MAX_ATLAS_SIZE = 4096;
    public const string ObjectName = "Scene Object Atlas Renderer";
    public const string CanvasName = "Proxy Canvas";
    public const string TooLargeMessage =
        "The scene-object atlas texture exceeded its maximum size of 4096; avoid very large scene-object view controls";

    private static readonly RunLocal<SceneObjectAtlasRenderer?> InstanceOfRun = new(static () => default);
    private readonly List<AtlasEntry> _atlasEntries = [];
    private RenderTexture? _atlasTexture;
    private Camera? _camera;
    private SceneObject? _canvas;

    /// <summary>The renderer, or none before its first use.</summary>
    public static SceneObjectAtlasRenderer? Instance => InstanceOfRun.Value;

    public RenderTexture? AtlasTexture => _atlasTexture;

    public Camera? Camera => _camera;

    public IReadOnlyList<AtlasEntry> Entries => _atlasEntries;

    /// <summary>Reading: whether any entry is dirty; writing: every entry's flag.</summary>
    public bool AtlasEntriesDirty
    {
        get => _atlasEntries.Exists(static e => e.IsDirty);
        set
        {
            foreach (var entry in _atlasEntries) entry.IsDirty = value;
        }
    }

    /// <summary>Creates the renderer if there is none.</summary>
    public static SceneObjectAtlasRenderer Init()
    {
        if (InstanceOfRun.Value is not null) return InstanceOfRun.Value;
        var owner = new SceneObject(ObjectName);
        if (SceneManager.IsPlaying) SceneManager.DontDestroyOnLoad(owner);
        InstanceOfRun.Value = owner.AddBehaviour<SceneObjectAtlasRenderer>();
        InstanceOfRun.Value.SetUp();
        return InstanceOfRun.Value;
    }

    private void SetUp()
    {
        _camera = SceneObject.AddBehaviour<Camera>();
        SceneObject.Position = new Vector3(0, 0, -10);
        _camera.BackgroundColor = new Engine.Drawing.Color(255, 255, 255, 0);
        _camera.OrthographicSize = 1;
        _camera.Enabled = false;
        _canvas = new SceneObject(CanvasName) { Layer = SceneObjectView.UIProxyLayer };
        _canvas.SetParent(SceneObject, keepWorldPosition: false);
        ResizeRenderTexture(INITIAL_ATLAS_SIZE);
    }

    private void ResizeRenderTexture(int size)
    {
        _atlasTexture?.Release();
        _atlasTexture = new RenderTexture("SceneObjectAtlas", size, size);
        _camera!.TargetTexture = _atlasTexture;
        _camera.MatchTargetSize();
    }

    /// <summary>Adds an instance of the template on the atlas layer; its entry is packed on the next step.</summary>
    public static AtlasEntry RegisterSceneObject(SceneObject template, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(template);
        var renderer = Init();
        var instance = SceneObject.Instantiate(template, renderer.SceneObject);
        instance.SetActive(true);
        SetLayer(instance, SceneObjectView.UIProxyLayer);
        var entry = new AtlasEntry(renderer, instance, width, height);
        renderer._atlasEntries.Add(entry);
        return entry;
    }

    /// <summary>Marks every entry dirty and runs the step at once.</summary>
    public static void ForceRenderAtlas()
    {
        var renderer = Init();
        renderer.AtlasEntriesDirty = true;
        renderer.Step();
    }

    /// <summary>The other entries keep their places; nothing is packed until an entry becomes dirty.</summary>
    public static void RemoveSceneObject(AtlasEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (InstanceOfRun.Value is not { } renderer || !renderer._atlasEntries.Remove(entry)) return;
        if (SceneManager.IsPlaying) SceneObject.Destroy(entry.RenderProxy);
        else SceneObject.DestroyImmediate(entry.RenderProxy);
    }

    protected override void LateUpdate() => Step();

    protected override void OnDestroy()
    {
        _atlasTexture?.Release();
        _atlasTexture = null;
        if (InstanceOfRun.Value == this) InstanceOfRun.Value = null;
    }

    /// <exception cref="InvalidOperationException">The entries do not fit the largest atlas; nothing is placed, told or drawn.</exception>
    internal void Step()
    {
        if (_camera is null) return;
        _camera.CullingMask = 1 << SceneObjectView.UIProxyLayer;
        if (_canvas is not null) _canvas.Layer = SceneObjectView.UIProxyLayer;
        if (AtlasEntriesDirty)
        {
            PackAtlasEntries();
            foreach (var entry in _atlasEntries) Place(entry);
            foreach (var entry in _atlasEntries) entry.UpdateAtlasTexture(_atlasTexture!);
            AtlasEntriesDirty = false;
        }
        if (_atlasEntries.Count > 0) _camera.Render();
    }

    private void PackAtlasEntries()
    {
        _atlasEntries.Sort(static (a, b) => a.SourceRect.Width.CompareTo(b.SourceRect.Width));
        int size = _atlasTexture!.Width;
        while (!TryPackAtlasesWithBinSize(_atlasEntries, size))
        {
            size *= 2;
            if (size > MAX_ATLAS_SIZE) throw new InvalidOperationException(TooLargeMessage);
        }
        if (_atlasTexture.Width < size) ResizeRenderTexture(size);
    }

    /// <summary>
    /// Columns from the left, widest first: an entry starts a column at its left edge and the top; the next ones go
    /// below it while the column's height allows, each column as wide as the entry that started it.
    /// </summary>
    internal static bool TryPackAtlasesWithBinSize(List<AtlasEntry> sortedByWidth, int size)
    {
        int columnX = 0, columnWidth = 0, columnY = 0;
        bool columnOpen = false;
        for (int i = sortedByWidth.Count - 1; i >= 0; i--)
        {
            var entry = sortedByWidth[i];
            var (w, h) = entry.Dimensions;
            if (columnOpen && columnY + h <= size)
            {
                entry.SetPosition(columnX, columnY);
                columnY += h;
                continue;
            }
            columnX += columnWidth;
            if (columnX + w > size || h > size) return false;
            entry.SetPosition(columnX, 0);
            columnWidth = w;
            columnY = h;
            columnOpen = true;
        }
        return true;
    }

    /// <summary>On the atlas layer, at the world point of its rectangle's centre.</summary>
    private void Place(AtlasEntry entry)
    {
        var instance = entry.RenderProxy;
        instance.Layer = SceneObjectView.UIProxyLayer;
        if (instance.GetComponentInChildren<Renderer>() is null) return;
        var (x, y) = entry.Position;
        var world = _camera!.ScreenToWorldPoint(new Vector2(x, y));
        instance.Position = new Vector3(world.X, -world.Y, 0);
    }

    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.GetChildren()) SetLayer(child, layer);
    }
}
