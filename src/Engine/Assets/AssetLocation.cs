namespace Engine.Assets;

/// <summary>Where an asset key leads: the key and the asset type (the manifest's kind) behind it.</summary>
public readonly record struct AssetLocation(string Key, string AssetType);
