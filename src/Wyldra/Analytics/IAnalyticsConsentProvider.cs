namespace Wyldra.Analytics;

/// <summary>Asks the player whether analytics may be collected; true when they agree.</summary>
public interface IAnalyticsConsentProvider
{
    Task<bool> CheckAnalyticsConsent();
}
