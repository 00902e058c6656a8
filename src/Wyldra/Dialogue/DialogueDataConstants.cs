using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice: the speaker's name and the selector that picks its conversations. Rows are equal by their id's hash.</summary>
public struct DialogueDataConstants : IConfigRow, IEquatable<DialogueDataConstants>
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string DisplayName;
    public DialogueSelectorType DialogueSelector;

    public readonly string Key => Id;

    public readonly bool Equals(DialogueDataConstants other) => MapToIdAttribute.MapType(Id) == MapToIdAttribute.MapType(other.Id);

    public readonly override bool Equals(object? obj) => obj is DialogueDataConstants other && Equals(other);

    public readonly override int GetHashCode() => MapToIdAttribute.MapType(Id).GetHashCode();

    public static bool operator ==(DialogueDataConstants left, DialogueDataConstants right) => left.Equals(right);

    public static bool operator !=(DialogueDataConstants left, DialogueDataConstants right) => !left.Equals(right);
}
