using Engine.Core;
using Wyldra.GameSettings;

namespace Wyldra.Analytics;

/// <summary>
/// The player's say over analytics. Nothing is collected or sent from this build, so opting out and asking for
/// deletion only record the refusal and say so in the log; the platform-services module takes this over.
/// </summary>
public sealed class GameplayAnalyticsHandler
{
    public const string StopCollectionMessage = "Stop analytics data collection";
    public const string RequestDeletionMessage = "Request analytics data deletion";

    private readonly PlayerSettings _settings;

    public GameplayAnalyticsHandler(PlayerSettings settings) =>
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public void OptOutOfAnalytics()
    {
        _settings.AnalyticsConsent = AnalyticsConsent.ConsentDenied;
        Log.Info(StopCollectionMessage);
    }

    public void RequestDataDeletion()
    {
        OptOutOfAnalytics();
        Log.Info(RequestDeletionMessage);
    }
}
