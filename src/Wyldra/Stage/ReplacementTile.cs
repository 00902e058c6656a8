using Engine.Rendering;

namespace Wyldra.Stage;

/// <summary>
/// A tile's drawing replacement: after loading, a copy of <see cref="Replacement"/> is drawn in a tile map
/// that uses <see cref="Material"/>. No material means no replacement.
/// </summary>
public readonly record struct ReplacementTile(TileBase? Replacement, string? Material)
{
    public bool IsEmpty => string.IsNullOrEmpty(Material);
}
