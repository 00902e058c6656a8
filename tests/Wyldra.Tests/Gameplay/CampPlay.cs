using Engine.Input;
using Engine.UI;
using Testing;
using Wyldra.GameMode;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Gameplay;

/// <summary>How the whole-game camp tests play: keys down for a frame, conversations read with Space, real mouse clicks. Time is stepped.</summary>
internal sealed class CampPlay(GameStartup game, float step)
{
    public string State => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    /// <summary>The key goes down for one frame and up again, as a finger does.</summary>
    public void Press(Key key)
    {
        var keys = game.Host.Host.KeyboardDevice;
        keys.Press(key);
        game.Host.Step(step);
        keys.Release(key);
        game.Host.Step(step);
    }

    /// <summary>Space through the conversation on screen, each line read once it is typed out; the lines in order.</summary>
    public List<string> ReadConversation()
    {
        var dialogue = (DialogueViewStandIn)game.Resolve<ViewHandler>().GetView(DialogueViewStandIn.ViewName)!;
        var lines = new List<string>();
        for (int presses = 0; presses < 20 && State == "gameplay.dialogue"; presses++)
        {
            game.RunUntil(() => !dialogue.IsTyping);
            lines.Add(dialogue.Q<TextElement>(DialogueViewStandIn.LineLabel)!.text);
            Press(Key.Space);
            game.Host.RunFrames(2, step);
        }
        Assert.NotEqual("gameplay.dialogue", State);
        return lines;
    }

    /// <summary>A real press and release of the mouse over the element.</summary>
    public void Click(UIElement element)
    {
        var mouse = game.Host.Host.MouseDevice;
        mouse.MoveTo(element.panel!.PanelToScreen(element.worldBound.Center));
        game.Host.Step(step);
        mouse.Press(MouseButton.Left);
        game.Host.Step(step);
        mouse.Release(MouseButton.Left);
        game.Host.Step(step);
    }
}
