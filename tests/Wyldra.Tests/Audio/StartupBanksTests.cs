using Engine.Audio;
using Engine.Scene;
using Testing;
using Wyldra.Startup;

namespace Wyldra.Tests.Audio;

/// <summary>The real start-up on a headless host: the banks marked to load at start-up are in before the splash ends.</summary>
[LongCases]
public sealed class StartupBanksTests
{
    [Fact]
    public void Start_up_loads_the_master_and_creature_banks_with_their_sounds_before_the_splash_ends()
    {
        using var data = new TempDataDir();
        using var t = new TestHost();
        GameLaunch.Prepare(t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.StartupSceneName);
        var studio = Assert.IsType<AudioStudio>(AudioStudio.Current);

        Assert.True(t.StepUntil(() => SceneManager.Find(GameScenes.SplashObjectName) is not null, 100));
        Assert.True(t.StepUntil(() => SceneManager.Find(GameScenes.SplashObjectName) is null, 2_000));

        Assert.Equal((true, true), (studio.IsBankLoaded("Master"), studio.IsBankLoaded("Creatures")));
        Assert.False(studio.AnySampleDataLoading);
        // The title's music is already sounding: the click adds its own voice.
        int before = studio.VoiceCount;
        var click = studio.CreateInstance(studio.LookupEvent("event:/UI/Click"));
        Assert.Equal(AudioResult.Ok, click.Start());
        t.Step();
        Assert.Equal(before + 1, studio.VoiceCount);
        Assert.DoesNotContain(t.Log.Errors.Concat(t.Log.Warnings), m => m.StartsWith("Audio", StringComparison.Ordinal) || m.StartsWith("Sound", StringComparison.Ordinal));
    }
}
