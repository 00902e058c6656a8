using Kestrune.ECS.Serializer;

namespace Wyldra.Startup;

/// <summary>The profile the program was started with ("--profile"), "player" when none was named.</summary>
public sealed class LaunchProfile : IProfileIdSource
{
    public const string DefaultProfile = "player";

    public string? UserProfileId { get; init; } = DefaultProfile;
}
