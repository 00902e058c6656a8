using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What an element's <see cref="UIElement.generateVisualContent"/> draws with, in the element's own space.</summary>
public sealed class MeshGenerationContext
{
    private readonly UIDrawList _target;

    internal MeshGenerationContext(UIDrawList target)
    {
        _target = target;
        painter2D = new Painter2D();
    }

    public UIElement visualElement { get; internal set; } = null!;

    public Painter2D painter2D { get; }

    /// <summary>Draws the part <paramref name="uv"/> (fractions of the texture) of a texture over <paramref name="rect"/>, tinted.</summary>
    public void DrawTexture(Texture texture, UIRect rect, UIRect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _target.AddTexturedQuad(Matrix3x2.Identity, texture, rect, uv, tint);
    }

    /// <summary>Draws a texture in <paramref name="rect"/> the way a scale mode places it.</summary>
    public void DrawTexture(Texture texture, UIRect rect, BackgroundScaleMode scaleMode, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        UIDrawing.FitImage(scaleMode, rect, texture.Width, texture.Height, out var destination, out var uv);
        DrawTexture(texture, destination, uv, tint);
    }

    public void DrawRect(UIRect rect, Color color) =>
        _target.Add(new UIDrawCommand { Kind = UIDrawKind.Rect, Transform = Matrix3x2.Identity, Rect = rect, Color = color });
}
