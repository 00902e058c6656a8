using Engine.UI;
using Testing;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class AudioButtonTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("event:/UI/Click", new[] { "event:/UI/Click", "event:/UI/Click" })]
    [InlineData("", new string[0])]
    public void Each_click_plays_its_event_once_and_an_empty_event_plays_nothing(string eventPath, string[] played)
    {
        var studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        var panel = ElementPanel.Create();
        var button = panel.Placed(new ImageButton { EventString = eventPath });

        for (int i = 0; i < 2; i++)
        {
            using var click = ClickEvent.GetPooled();
            click.target = button;
            button.SendEvent(click);
        }

        Assert.Equal(played, studio.Started.Select(s => s.Path));
    }
}
