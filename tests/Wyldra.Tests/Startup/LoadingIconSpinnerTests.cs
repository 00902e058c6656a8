/*
 * Drives a LoadingIconSpinner on the game's own UI document for two frame lengths and reads the
 * icon's rotation after each step. The document and spinner are placed by hand, with no scene
 * loaded. Once the angles are checked, the loading element is taken out of the tree, and the
 * spinner must disable itself and leave the last angle standing.
 */
using Engine.Scene;
using Engine.UI;
using Testing;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

public sealed class LoadingIconSpinnerTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void The_spinner_turns_by_real_time_each_frame_the_loading_screen_shows_and_stops_once_it_is_gone(float delta)
    {
        using var data = new TempDataDir();
        using var t = new TestHost();
        GameLaunch.Prepare(t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        var owner = new SceneObject(UISceneObject.ObjectName);
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        document.sourceAsset = UISceneObject.DocumentKey;
        var spinner = owner.AddBehaviour<LoadingIconSpinner>();
        spinner.Document = document;
        var loading = document.rootVisualElement.Q(UISceneObject.LoadingElementName)!;
        var icon = loading.Q(LoadingIconSpinner.IconName)!;

        // The first reading is only a baseline, so six steps give five differences; a turn from
        // 350 to 10 degrees counts as (10 - 350 + 360) % 360 = 20.
        var turns = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            t.Step(delta);
            turns.Add(icon.resolvedStyle.rotate);
        }
        // Each frame adds its real time's worth of turning, wrapping at a full turn.
        for (int i = 1; i < turns.Count; i++)
            Assert.Equal(LoadingIconSpinner.SpinSpeed * delta, ((turns[i] - turns[i - 1]) + 360f) % 360f, 3);

        loading.RemoveFromHierarchy();
        t.Step(delta);
        t.Step(delta);
        Assert.False(spinner.Enabled);
        Assert.Equal(turns[^1], icon.style.rotate);
    }
}
