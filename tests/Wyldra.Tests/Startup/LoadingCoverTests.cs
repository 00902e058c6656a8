using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Kestrune.Inject;
using Testing;
using Wyldra.GameMode;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

/// <summary>From the first frame of "Main" to the first playable frame, a screen covers the whole window.</summary>
public sealed class LoadingCoverTests
{
    private const int MaxFrames = 3000;

    [Fact]
    public void A_run_started_on_a_stage_never_shows_a_bare_frame_before_the_stage_is_in_play()
    {
        using var data = new TempDataDir();
        using var t = new TestHost();
        GameLaunch.Prepare(t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, "Grassland"));
        GameScenes.Register();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        var surface = t.Host.Surface;
        var bare = new List<string>();
        var seen = new List<string>();
        var turns = new List<float>();
        StateMachine? gameMode = null;

        for (int frame = 0; frame < MaxFrames; frame++)
        {
            // The scene loads at the end of a frame: its first frame is the next one.
            bool inMain = SceneManager.Find(UISceneObject.ObjectName) is not null;
            t.Step();
            if (gameMode is null && DefaultContainer.Ready && DefaultContainer.Instance.InstallCompleted)
                gameMode = DefaultContainer.Instance.Resolve<IGameModeFSM>().StateMachine;
            var path = gameMode?.CurrentStatePath ?? "(start-up)";
            if (path == "gameplay.inStage") break;
            if (seen.Count == 0 || seen[^1] != path) seen.Add(path);
            if (inMain && SceneManager.Find(UISceneObject.ObjectName)!.GetComponent<UIDocument>()!.rootVisualElement
                .Q(UISceneObject.LoadingElementName)?.Q(LoadingIconSpinner.IconName) is { } icon) turns.Add(icon.resolvedStyle.rotate);
            if (inMain && !UICover.CoversWindow(surface.UI, surface.Width, surface.Height)) bare.Add($"frame {frame} in {path}");
            // Assets load on workers: each frame ends when what they were doing has come back.
            t.SettleWork();
        }

        Assert.Equal("gameplay.inStage", gameMode?.CurrentStatePath);

        Assert.Contains("gameplay.loadStage", seen);
        Assert.Empty(bare);
        // The starting loading screen shows from the first frame of Main and its spinner turns on every frame it
        // stays. The services may build within that first frame; the turning itself is LoadingIconSpinnerTests'.
        Assert.NotEmpty(turns);
        Assert.True(turns.Zip(turns.Skip(1)).All(p => p.Second > p.First), string.Join(", ", turns));
    }
}
