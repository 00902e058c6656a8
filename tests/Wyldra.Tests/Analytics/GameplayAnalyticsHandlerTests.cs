/*
 * Checks that both ways of withdrawing analytics consent, opting out and asking for deletion, log
 * their messages and store the denial.
 */
using Engine.Platform;
using Testing;
using Wyldra.Analytics;
using Wyldra.GameSettings;

namespace Wyldra.Tests.Analytics;

public sealed class GameplayAnalyticsHandlerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TempDataDir _data = new();

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(false, new[] { GameplayAnalyticsHandler.StopCollectionMessage })]
    [InlineData(true, new[] { GameplayAnalyticsHandler.StopCollectionMessage, GameplayAnalyticsHandler.RequestDeletionMessage })]
    public void Opting_out_or_asking_for_deletion_denies_consent_for_good_and_says_so(bool deletion, string[] logged)
    {
        // Starts from given consent, so the denial read at the end must have been written by the
        // handler.
        var settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths)) { AnalyticsConsent = AnalyticsConsent.ConsentGiven };
        var handler = new GameplayAnalyticsHandler(settings);
        if (deletion) handler.RequestDataDeletion();
        else handler.OptOutOfAnalytics();
        Assert.Equal(logged, _host.Log.Infos);
        // A second settings object over the same data directory reads what was stored, which a
        // value held only in the first object's memory would not survive.
        var later = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Assert.Equal(AnalyticsConsent.ConsentDenied, later.AnalyticsConsent);
    }
}
