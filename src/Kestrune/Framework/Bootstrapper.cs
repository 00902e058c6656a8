using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Inject;

namespace Kestrune.Framework;

/// <summary>
/// The start-up installer list and its run. As a scene component it runs the list with the profile its
/// names make, without waiting; the game itself starts through its own start-up component.
/// </summary>
public sealed class Bootstrapper : SceneBehaviour
{
    // The list belongs to one run: every host starts with an empty one.
    private static readonly RunLocal<List<IInstaller>> STARTUP_INSTALLERS_OF_RUN = new(static () => []);

    private readonly List<string> _startupProfile = [];

    internal static List<IInstaller> STARTUP_INSTALLERS => STARTUP_INSTALLERS_OF_RUN.Value;

    /// <summary>The profile names this component starts with, joined into one profile.</summary>
    public List<string> StartupProfile => _startupProfile;

    internal static IReadOnlyList<IInstaller> StartupInstallers => STARTUP_INSTALLERS;

    /// <summary>Appends to the start-up list; repeats and nulls are not checked here (a null fails in <see cref="Run"/>).</summary>
    public static void RegisterStartupInstaller(IInstaller installer) => STARTUP_INSTALLERS.Add(installer);

    public static void ClearInstallers() => STARTUP_INSTALLERS.Clear();

    /// <summary>The installers <paramref name="register"/> appends to the start-up list, taken off it again.</summary>
    public static IReadOnlyList<IInstaller> CollectRegistered(Action register)
    {
        ArgumentNullException.ThrowIfNull(register);
        int before = STARTUP_INSTALLERS.Count;
        try
        {
            register();
            return STARTUP_INSTALLERS.GetRange(before, STARTUP_INSTALLERS.Count - before);
        }
        finally
        {
            STARTUP_INSTALLERS.RemoveRange(before, STARTUP_INSTALLERS.Count - before);
        }
    }

    /// <summary>
    /// Gets or creates the run's container, hands it the run's default world, sets the profile and registers every
    /// start-up installer with it (a failure there is raised by this call), then returns its installation. The list
    /// is kept, so a second run registers every installer again.
    /// </summary>
    /// <param name="pacing">Spreads the installation over frames (<see cref="Container.InstallAsync"/>).</param>
    public static Task Run(Profile profile, IInstallPacing? pacing = null)
    {
        var container = DefaultContainer.GetOrCreateDefaultContainer();
        container.InstallsInto(World.DefaultWorld);
        container.SetActiveProfile(profile);
        foreach (var installer in STARTUP_INSTALLERS) container.RegisterInstaller(installer);
        return container.InstallAsync(pacing);
    }

    protected override void Start()
    {
        var profiles = new Profile[_startupProfile.Count];
        for (int i = 0; i < profiles.Length; i++) profiles[i] = new Profile(_startupProfile[i]);
        // Not awaited: this way in does not look at the outcome.
        _ = Run(Profile.Aggregate(profiles));
    }
}
