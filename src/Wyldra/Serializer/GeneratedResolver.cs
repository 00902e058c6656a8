using Kestrune.ECS.Serializer;

namespace Wyldra.Serializer;

/// <summary>
/// The closed table of the game's saved records, each with its formatter, generated from every
/// <see cref="SavedRecordAttribute"/> struct of the game. Nothing here is found by reflection or named by the file.
/// </summary>
[SavedRecordResolver]
public sealed partial class GeneratedResolver
{
}
