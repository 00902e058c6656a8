/*
 * Decides from a frame's draw list whether a single opaque shape hides the window; shapes that
 * cover it only together do not count.
 */
using System.Numerics;
using Engine.UI;

namespace Testing;

/// <summary>What a frame's UI primitives show of the window.</summary>
public static class UICover
{
    /// <summary>Whether an opaque rectangle of the list covers the whole window.</summary>
    public static bool CoversWindow(UIDrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            if (command.Kind is not (UIDrawKind.Rect or UIDrawKind.RoundedRect) || command.Color.A != 255) continue;
            // A rounded rectangle passes only with all four border widths at zero, and is then
            // measured by its bounding rectangle.
            if (command.Kind == UIDrawKind.RoundedRect && command.BorderWidths != Vector4.Zero) continue;
            var topLeft = command.ToScreen(new Vector2(command.Rect.X, command.Rect.Y));
            var bottomRight = command.ToScreen(new Vector2(command.Rect.X + command.Rect.Width, command.Rect.Y + command.Rect.Height));
            // Half a pixel of slack absorbs rounding: in a 1280 wide window a right edge at 1279.5
            // still covers.
            if (topLeft.X <= 0.5f && topLeft.Y <= 0.5f && bottomRight.X >= width - 0.5f && bottomRight.Y >= height - 0.5f) return true;
        }
        return false;
    }
}
