namespace Orivex.Games;

/// <summary>The games platform's SDK as the game calls it: one object per run, its services by interface.</summary>
public interface IOrivexGamesSdk
{
    IControllerApi ControllerApi { get; }
}
