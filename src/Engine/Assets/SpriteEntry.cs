namespace Engine.Assets;

/// <summary>One sprite of the lookup: its name and the atlas that holds it.</summary>
public sealed class SpriteEntry
{
    public string SpriteName = string.Empty;
    public string AtlasName = string.Empty;
}
