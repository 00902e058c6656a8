using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// An asset whose values are authored as one JSON object in content: its public fields, each a JSON member
/// of the same name. The catalogue's "data" loader makes the object and names it after its key.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's key in the manifest ("Config_Inventory"), set by the loader.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// The members its file wrote inside its fields that their types do not have, found by the last read; each
    /// was skipped and the rest of its row or record kept. A member the asset itself does not have is only logged.
    /// </summary>
    public IReadOnlyList<DataAssetUnknownMember> UnknownMembers { get; internal set; } = [];

    /// <summary>
    /// What the last read could not take, one logged message each: a field left at its default or a table row
    /// skipped because its value was of the wrong type or out of its type's range.
    /// </summary>
    public IReadOnlyList<string> ReadErrors { get; internal set; } = [];

    /// <summary>How this asset's members are read and written; a module with its own value forms overrides it.</summary>
    public virtual JsonSerializerOptions SerializerOptions => DataAssetJson.DefaultOptions;
}
