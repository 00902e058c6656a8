using Engine.Core;

namespace Orivex.Games;

/// <summary>The one SDK object of the run; on the desktop it is <see cref="DesktopOrivexGamesSdk"/>.</summary>
public static class OrivexGamesSdk
{
    // Per run, as the other run-wide objects: games side by side in one process each have their own.
    private static readonly RunLocal<IOrivexGamesSdk> InstanceOfRun = new(static () => new DesktopOrivexGamesSdk());

    public static IOrivexGamesSdk Instance
    {
        get => InstanceOfRun.Value;
        set => InstanceOfRun.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
