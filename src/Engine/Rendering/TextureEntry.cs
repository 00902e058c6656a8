using System.Numerics;

namespace Engine.Rendering;

/// <summary>One part's picture in a rig's texture libraries: the texture and the "_MainTex" offset and scale it is drawn with.</summary>
public sealed class TextureEntry
{
    public TextureEntry(string meshRendererName, Texture? texture, Vector2 offset, Vector2 scale)
    {
        ArgumentNullException.ThrowIfNull(meshRendererName);
        MeshRendererName = meshRendererName;
        Texture = texture;
        Offset = offset;
        Scale = scale;
    }

    /// <summary>The name of the part's scene object.</summary>
    public string MeshRendererName { get; }

    public Texture? Texture { get; }

    public Vector2 Offset { get; }

    public Vector2 Scale { get; }

    public override string ToString() => $"{MeshRendererName}: {Texture?.Name ?? "no texture"}";
}
