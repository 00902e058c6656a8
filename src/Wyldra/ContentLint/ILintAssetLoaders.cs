using Engine.Assets;

namespace Wyldra.ContentLint;

/// <summary>
/// Gives the linter's catalogue the loaders a module adds to the game's catalogue at run time (a kind of
/// asset the catalogue does not load by itself), so that assets of that kind are checked by loading them too.
/// A module's installer binds one next to the loader it registers.
/// </summary>
public interface ILintAssetLoaders
{
    void Register(AssetCatalog catalog);
}
