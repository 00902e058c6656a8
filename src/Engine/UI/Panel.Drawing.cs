using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public sealed partial class Panel
{
    private readonly HashSet<string> _warnedImageKeys = new(StringComparer.Ordinal);

    /// <summary>The primitives of the last <see cref="BuildDrawList"/>, in screen pixels.</summary>
    public UIDrawList drawList { get; } = new();

    /// <summary>Makes <see cref="drawList"/> from the tree as the last UI update left it; the buffers are reused.</summary>
    public void BuildDrawList()
    {
        drawList.Clear();
        var screen = new UIRect(0, 0, size.X * scale, size.Y * scale);
        visualTree.DrawInto(drawList, Matrix3x2.CreateScale(scale), 1f, screen);
    }

    /// <summary>An image that did not load is reported once per panel, however many elements name it.</summary>
    internal void WarnImageOnce(string key, string? error)
    {
        if (_warnedImageKeys.Add(key)) Log.Warning($"Background image not shown: {error ?? $"asset '{key}' did not load"}");
    }
}
