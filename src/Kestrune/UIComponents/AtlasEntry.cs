using Engine.Rendering;
using Engine.Scene;

namespace Kestrune.UIComponents;

/// <summary>A rectangle of an atlas texture, in pixels from its top-left corner.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height);

/// <summary>One object drawn into the scene-object atlas, and where in it; disposing it removes the object.</summary>
public sealed class AtlasEntry : IDisposable
{
    private readonly SceneObjectAtlasRenderer _atlasRenderer;

    internal AtlasEntry(SceneObjectAtlasRenderer renderer, SceneObject renderProxy, int width, int height)
    {
        _atlasRenderer = renderer;
        RenderProxy = renderProxy;
        SourceRect = new AtlasRect(0, 0, width, height);
    }

    /// <summary>The entry's place in the atlas; its size is the size asked for and never changes.</summary>
    public AtlasRect SourceRect { get; private set; }

    /// <summary>The instance drawn into the atlas.</summary>
    public SceneObject RenderProxy { get; }

    /// <summary>The atlas must be packed again; true when made.</summary>
    public bool IsDirty { get; set; } = true;

    /// <summary>Told the atlas texture and the entry's rectangle after each packing.</summary>
    public Action<RenderTexture, AtlasRect>? OnAtlasTextureUpdated { get; set; }

    public (int Width, int Height) Dimensions => (SourceRect.Width, SourceRect.Height);

    /// <summary>The rectangle's centre, the halves taken in whole pixels.</summary>
    public (int X, int Y) Position => (SourceRect.X + (SourceRect.Width / 2), SourceRect.Y + (SourceRect.Height / 2));

    public void SetPosition(int x, int y) => SourceRect = SourceRect with { X = x, Y = y };

    public void UpdateAtlasTexture(RenderTexture texture) => OnAtlasTextureUpdated?.Invoke(texture, SourceRect);

    public void Dispose()
    {
        if (SceneObjectAtlasRenderer.Instance == _atlasRenderer) SceneObjectAtlasRenderer.RemoveSceneObject(this);
    }
}
