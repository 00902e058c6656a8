using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UnlockingFeatures;

/// <summary>
/// The unlocking system over features UF_A, UF_B and UF_C, of which the reward moments named by the test exist.
/// A fake reveal dismisses each moment at once; the log reads "moment A", "unlocked A", "unlocked A,B", each
/// with the real time it happened at.
/// </summary>
internal sealed class UnlockRig : WorldFixture
{
    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;

    public UnlockRig(params string[] withMoments)
    {
        // The routines' waits resume under the context a request was fired in: the host's, which its frames pump.
        Host.EnterMainThread();
        var moments = string.Join(",", withMoments.Select(static f =>
            $$"""{ "Id": "UF_{{f}}", "FeatureName": "Name.{{f}}", "FeatureDescription": "Text.{{f}}", "FeatureIcon": "T_{{f}}" }"""));
        Config = new UnlockingFeaturesConfig { Name = UnlockingFeaturesConfig.AssetName };
        DataAssetJson.Populate(Config, $$"""
            { "unlockingFeatureConstants": [{ "Id": "UF_A" }, { "Id": "UF_B" }, { "Id": "UF_C" }],
              "featureRewardUiConstant": [{{moments}}] }
            """);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        System = new UnlockingFeaturesSystem(Events, new LibrarySet(Config));
        Run(System);
        Events.Listen<TriggerRewardUiEvent>(e =>
        {
            Record("moment " + e.Title["Name.".Length..]);
            if (DismissAtOnce) e.OnSequenceFinished?.Invoke();
            else Pending.Enqueue(e);
        });
        Events.Listen<FeatureUnlockedEvent>(e => Record("unlocked " + string.Join(",", e.FeaturesUnlocked.Select(Name))));
    }

    public GameplayEvents Events { get; } = new();

    public UnlockingFeaturesConfig Config { get; }

    public UnlockingFeaturesSystem System { get; }

    public UnlockingFeaturesData Data => Manager.GetSingleton<UnlockingFeaturesData>();

    public bool DismissAtOnce { get; set; } = true;

    public Queue<TriggerRewardUiEvent> Pending { get; } = new();

    public List<(string What, double At)> Log { get; } = [];

    public List<string> What => [.. Log.Select(static l => l.What)];

    public static Id F(string feature) => MapToIdAttribute.MapType("UF_" + feature);

    public void Unlock(bool ignoreRewardMoments, params string[] features) =>
        Events.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [.. features.Select(F)], IgnoreRewardMoments = ignoreRewardMoments });

    /// <summary>Runs frames until the log has <paramref name="entries"/> entries, at most 10 s of frames.</summary>
    public void RunUntilLogged(int entries)
    {
        for (var frame = 0; frame < 600 && Log.Count < entries; frame++) Host.Step();
    }

    public override void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_testContext);
        base.Dispose();
    }

    private void Record(string what) => Log.Add((what, Host.Host.Clock.UnscaledTimeSinceStart));

    private static string Name(Id id) => new[] { "A", "B", "C" }.FirstOrDefault(f => F(f) == id) ?? id.ToString();
}
