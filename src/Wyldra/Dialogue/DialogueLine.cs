using System.Text.Json.Serialization;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>
/// One line of a conversation: its text key, the format arguments handed to the localiser with it and the audio
/// event played when it shows. Two lines are the same line when their key and sound are, whatever their
/// arguments: the dialogue screen finds the line it shows in its branch by equality.
/// </summary>
public struct DialogueLine : IEquatable<DialogueLine>
{
    [LocalisationKey]
    public string Line;
    /// <summary>Filled by code only (the single recipe line's item); the data never sets it.</summary>
    [JsonIgnore]
    public List<object>? Parameters;
    /// <summary>An audio event path; empty for none.</summary>
    public string LineAudio;

    public readonly bool Equals(DialogueLine other) =>
        string.Equals(Line ?? string.Empty, other.Line ?? string.Empty, StringComparison.Ordinal)
        && string.Equals(LineAudio ?? string.Empty, other.LineAudio ?? string.Empty, StringComparison.Ordinal);

    public readonly override bool Equals(object? obj) => obj is DialogueLine other && Equals(other);

    // Equal lines give equal sums; the equality above also tells apart the rare different lines whose sums meet.
    public readonly override int GetHashCode() =>
        unchecked(StringComparer.Ordinal.GetHashCode(Line ?? string.Empty) + StringComparer.Ordinal.GetHashCode(LineAudio ?? string.Empty));

    public static bool operator ==(DialogueLine left, DialogueLine right) => left.Equals(right);

    public static bool operator !=(DialogueLine left, DialogueLine right) => !left.Equals(right);
}
