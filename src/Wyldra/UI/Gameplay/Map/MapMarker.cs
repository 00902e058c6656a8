using Engine.UI;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>One map-marker entity on the world map: a plain element whose only child is the marker's picture.</summary>
public sealed class MapMarker : UIElement
{
    public const string MarkerClass = "MapMarker";
    public const string ImageClass = "MapMarker_Image";

    private readonly AssetImage _assetImage = new();

    public MapMarker()
    {
        AddToClassList(MarkerClass);
        _assetImage.AddToClassList(ImageClass);
        _assetImage.pickingMode = PickingMode.Ignore;
        pickingMode = PickingMode.Ignore;
        Add(_assetImage);
    }

    public AssetImage Image => _assetImage;

    /// <summary>Loads the marker's picture by its sprite key.</summary>
    public void SetMarkerSprite(string? assetKey) => _assetImage.AssetId = assetKey;
}
