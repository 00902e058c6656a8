namespace Orivex.Games;

/// <summary>The desktop has no games platform: its services only log and record what the game asked.</summary>
public sealed class DesktopOrivexGamesSdk : IOrivexGamesSdk
{
    public DesktopControllerApi Controller { get; } = new();

    public IControllerApi ControllerApi => Controller;
}
