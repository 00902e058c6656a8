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

    /// <summary>The group collecting its parts through this context; none for the world's own.</summary>
    internal SortingGroup? Group { get; init; }
}
