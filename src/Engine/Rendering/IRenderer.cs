namespace Engine.Rendering;

/// <summary>Something that puts draw items into the world's draw list each frame.</summary>
public interface IRenderer
{
    void Collect(RenderContext context);
}

/// <summary>What a renderer draws into: the frame's draw list (its view culls) and the debug lines.</summary>
public sealed class RenderContext
{
    internal RenderContext(WorldDrawList items, DebugLines lines)
    {
        Items = items;
        Lines = lines;
    }

    public WorldDrawList Items { get; }
    public DebugLines Lines { get; }
    public CameraView View => Items.View;

    /// <summary>The scene layers the camera of this pass draws; a renderer on another layer adds nothing.</summary>
    public int CullingMask { get; internal set; } = -1;

    /// <summary>Whether a renderer on <paramref name="layer"/> draws in this pass.</summary>
    public bool Draws(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    /// <summary>The stamp of the tint globals this pass, read once for every renderer that keeps a steady look.</summary>
    internal long TintGlobals { get; set; }

    /// <summary>The group collecting its parts through this context; none for the world's own.</summary>
    internal SortingGroup? Group { get; init; }
}
