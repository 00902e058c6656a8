namespace Kestrune.ECSRenderProxy;

/// <summary>A cache that loads assets while the game runs; a stage is presented only once every one is idle.</summary>
public interface IRuntimeAssetLoader
{
    bool CurrentlyLoading { get; }
}
