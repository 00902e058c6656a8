namespace Engine.Assets;

/// <summary>
/// A member a data asset's file writes inside one of its fields that the field's type does not have: in
/// <see cref="Field"/>, in its loaded row <see cref="Row"/> (-1 for a field that is one record), at
/// <see cref="Path"/> below it ("RequiredKeyIdz", "ReplaceId.Clas", "Stages[1].MapPoint").
/// </summary>
public readonly record struct DataAssetUnknownMember(string Field, int Row, string Path);
