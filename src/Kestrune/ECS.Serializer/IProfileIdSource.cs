namespace Kestrune.ECS.Serializer;

/// <summary>
/// The signed-in profile whose saves are read and written. Read on every use, and validated again before it
/// becomes part of a path.
/// </summary>
public interface IProfileIdSource
{
    string? UserProfileId { get; }
}
