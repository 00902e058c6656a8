using System.Text.Json.Nodes;

namespace Kestrune.ECS.Serializer;

/// <summary>What one provider hands to a save.</summary>
/// <param name="CoreData">The provider's value in "CoreData"; none leaves the stored entry as it was.</param>
/// <param name="AdditionalFiles">Side files to store; none or empty adds nothing.</param>
public readonly record struct SaveData(JsonNode? CoreData, SaveData.SaveFile[]? AdditionalFiles = null)
{
    /// <summary>A side file. Names are shared by every provider, so they must not clash.</summary>
    public readonly record struct SaveFile(string FileName, byte[] Data);
}
