using Wyldra.Stage;

namespace Wyldra.ContentLint;

/// <summary>
/// The fields of the game's configuration that name sprites, pictures or sounds by asset key. A feature whose
/// rows name assets adds those fields here in the same change. Stage asset keys are checked by the stage
/// module's own checks, so they are not listed.
/// </summary>
internal static class GameAssetKeyFields
{
    public static readonly AssetKeyField[] Entries =
    [
        AssetKeyField.Of<StageInfoConstants>(nameof(StageInfoConstants.StageMapAssetId), "map picture"),
        AssetKeyField.Of<StageProgressionConstants>(nameof(StageProgressionConstants.FogOfWarBrushId), "fog brush"),
    ];
}
