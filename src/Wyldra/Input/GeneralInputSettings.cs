namespace Wyldra.Input;

/// <summary>Timings of general input and of the controller navigation.</summary>
public struct GeneralInputSettings
{
    /// <summary>Stored with the asset to simulate a remote server's latency; the game applies none.</summary>
    public float Latency;

    /// <summary>Seconds the navigation must be held before it repeats.</summary>
    public float RapidNavigationDelay;

    /// <summary>Seconds between repeats of held navigation.</summary>
    public float RapidNavigationRepeatRate;

    /// <summary>How much full stick deflection shortens the delay before repeating (0.2: 20 per cent).</summary>
    public float HoldForceDelayFactor;

    /// <summary>The latency input applies: always 0, whatever the asset holds.</summary>
    public readonly float AppliedLatency => 0f;
}
