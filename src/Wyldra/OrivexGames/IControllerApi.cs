namespace Orivex.Games;

/// <summary>The platform's controller service: which button layout its overlay shows for the game.</summary>
public interface IControllerApi
{
    /// <summary>Asks the platform to show the named layout; callers do not wait for the answer.</summary>
    Task SetGlobalLayout(string name);
}
