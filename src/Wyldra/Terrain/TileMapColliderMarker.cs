using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>Sits on a tile map object and tells the collider builder and the stage loader what the map is for.</summary>
public sealed class TileMapColliderMarker : SceneBehaviour
{
    public TileMapColliderType ColliderType;

    /// <summary>Authored for the drawing order; terrain code does not read it.</summary>
    public bool AllowIndividualSorting;

    /// <summary>The map holds tiles that may be replaced at run time; hazard regions are built only on such maps.</summary>
    public bool ContainsReplaceableTiles;

    /// <summary>The map exists only for authoring and is removed when the stage loads.</summary>
    public bool EditorOnly;
}
