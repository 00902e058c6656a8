namespace Engine.Assets.Tiled;

/// <summary>The custom property types the game reads.</summary>
public enum TiledPropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
}
