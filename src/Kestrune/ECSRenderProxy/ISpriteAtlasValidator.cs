namespace Kestrune.ECSRenderProxy;

/// <summary>Told of every sprite atlas the sprite loader loads, in development builds only.</summary>
public interface ISpriteAtlasValidator
{
    void ValidateSpriteAtlas(string atlasName);
}
