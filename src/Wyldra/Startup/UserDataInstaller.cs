using Engine.Platform;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>
/// Binds where this run keeps its saves and which profile it plays. Registered by whoever starts the game
/// (the program with its command line, or a test with a temporary folder), never found at load time.
/// </summary>
public sealed class UserDataInstaller(UserDataPaths paths, string? profile) : IInstaller
{
    public static void Register(UserDataPaths paths, string? profile) =>
        Bootstrapper.RegisterStartupInstaller(new UserDataInstaller(paths, profile));

    public void Install(Container container)
    {
        container.Bind<UserDataPaths>().FromInstance(paths)
            .Bind<LaunchProfile>().FromInstance(new LaunchProfile { UserProfileId = profile ?? LaunchProfile.DefaultProfile });
    }
}
