/*
 * Checks that a click on an audio button starts its event in a recording audio studio, and that
 * markup supplies the event path. Each playing test installs the recorder first, then builds a
 * button, places it in a panel and sends it a click, and reads what the recorder started. Click
 * bypasses pointer input and hands the event straight to the button. The last test needs no
 * recorder and looks at layout alone.
 */
using System.Numerics;
using Engine.UI;
using Testing;
using Wyldra.Audio.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class AudioButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// each case gets a host of its own.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Click(Button button)
    {
        // The event comes from a pool and goes back when the using ends, so it must not be kept.
        // The target has to be set before sending.
        using var click = ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    [Theory]
    [InlineData("event:/UI/Click", new[] { "event:/UI/Click", "event:/UI/Click" })]
    [InlineData("", new string[0])]
    public void Each_click_plays_its_event_once_at_the_origin_and_an_empty_event_plays_nothing(string eventPath, string[] played)
    {
        var studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        var panel = ElementPanel.Create();
        var button = panel.Placed(new ImageButton { EventString = eventPath });

        Click(button);
        Click(button);

        Assert.Equal(played, studio.Started.Select(s => s.Path));
        Assert.All(studio.Started, s => Assert.Equal((Vector3.Zero, null), (s.Position, s.Target)));
        // Matching on the prefix covers each operation whose name begins with SetParameter, not
        // one exact call.
        Assert.DoesNotContain(studio.Calls, c => c.Operation.StartsWith("SetParameter", StringComparison.Ordinal));
    }

    // Every control built on the audio button reads its path from markup and leaves its text to a label child.
    [Theory]
    [InlineData("Wyldra.Audio.UI.AudioButton")]
    [InlineData("Wyldra.UI.ImageButton")]
    [InlineData("Wyldra.UI.Gameplay.Controls.ItemButton")]
    [InlineData("Wyldra.UI.Gameplay.Controls.InventoryStackButton")]
    public void Markup_sets_the_event_a_click_plays_and_does_not_read_a_text(string control)
    {
        var studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        var tree = MarkupText.Instantiate($"""<{control} name="b" class="x" text="Play" EventString="event:/UI/Back" />""");

        var button = tree.Q<AudioButton>("b")!;
        Assert.Equal(("event:/UI/Back", "", true), (button.EventString, button.text, button.ClassListContains("x")));
        Assert.Equal([$"Markup Markup: unknown attribute 'text' of {control} at line 1"], _host.Log.Warnings);

        ElementPanel.Create().Placed(tree);
        Click(button);
        Assert.Equal(["event:/UI/Back"], studio.Started.Select(s => s.Path));
    }

    [Fact]
    public void A_button_is_as_wide_as_its_label_child_since_its_own_text_is_never_read()
    {
        var panel = ElementPanel.Create();
        var button = new AudioButton();
        var label = new Label { text = "A long label for a narrow button" };
        button.Add(label);
        var row = new UIElement();
        // In a row the width is the main axis, so it comes from the button's content and not from
        // stretching.
        row.style.flexDirection = FlexDirection.Row;
        row.Add(button);

        panel.Placed(row);

        // Without this check two widths of zero would pass as equal.
        Assert.True(label.layout.Width > 0f);
        Assert.Equal(label.layout.Width, button.contentRect.Width, 0.01f);
    }
}
