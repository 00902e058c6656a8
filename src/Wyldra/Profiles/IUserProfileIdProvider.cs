namespace Wyldra.Profiles;

/// <summary>The signed-in player's profile id; it names the save's folders, so it is always a safe id.</summary>
public interface IUserProfileIdProvider
{
    string? UserProfileId { get; }
}
