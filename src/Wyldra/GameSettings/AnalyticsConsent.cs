namespace Wyldra.GameSettings;

/// <summary>The player's answer to the analytics question. Stored as its number.</summary>
public enum AnalyticsConsent
{
    NotRequested = 0,
    ConsentGiven = 1,
    ConsentDenied = 2,
}
