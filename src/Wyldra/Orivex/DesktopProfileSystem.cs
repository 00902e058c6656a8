using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Profiles;

namespace Wyldra.Orivex;

/// <summary>
/// The desktop's platform sign-in: the profile is the one named on the command line, and access is granted at
/// once, so each time "GameMode" reaches "OrivexAuth" it goes on to "LoadSaveData" at the next update. The
/// player's access never changes here.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class DesktopProfileSystem : SystemBase, IUserProfileIdProvider
{
    public const string DefaultProfileId = "player";

    private readonly IGameModeFSM _gameMode;

    /// <param name="launchProfile">The <c>--profile</c> value of this run; none gives <see cref="DefaultProfileId"/>.</param>
    public DesktopProfileSystem(IGameModeFSM gameMode, IProfileIdSource launchProfile)
    {
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(launchProfile);
        _gameMode = gameMode;
        // Raises "Invalid profile id: {0}", which stops the start-up.
        UserProfileId = UserDataPaths.SafeId(launchProfile.UserProfileId ?? DefaultProfileId, "profile");
    }

    public string? UserProfileId { get; }

    public override void OnUpdate()
    {
        var machine = _gameMode.StateMachine;
        if (machine.IsInState(GameModeStates.OrivexAuth)) machine.ChangeStateAndForget(GameModeStates.LoadSaveData);
    }
}
