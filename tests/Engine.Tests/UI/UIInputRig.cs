using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A panel fed by a scripted mouse and keyboard through the default input source, one frame per step.</summary>
internal sealed class UIInputRig
{
    private readonly Panel[] _panels;

    public UIInputRig(string? sheet = null, float width = 1000, float height = 1000)
    {
        Panel = StyleTestPanel.Create(sheet, width, height);
        _panels = [Panel];
        Module = new UIInputModule(new DeviceUIInputSource(Mouse, Keys));
    }

    public Panel Panel { get; }
    public UIElement Root => Panel.visualTree;
    public VirtualMouse Mouse { get; } = new();
    public VirtualKeyboard Keys { get; } = new();
    public UIInputModule Module { get; }
    public List<string> Log { get; } = [];

    /// <summary>An absolutely placed box: "left top width height" in panel units.</summary>
    public UIElement Box(UIElement parent, string name, float left, float top, float width, float height, string extraStyle = "")
    {
        var e = new UIElement { name = name };
        e.SetInlineStyle($"position: absolute; left: {left}px; top: {top}px; width: {width}px; height: {height}px; {extraStyle}", "input-test", 1);
        parent.Add(e);
        return e;
    }

    /// <summary>One frame: the devices advance, the input module sends its events, the panel updates.</summary>
    public void Step(float delta = 1f / 60f)
    {
        Mouse.NextFrame();
        Keys.NextFrame();
        Module.Process(_panels, delta);
        Panel.Update(delta);
    }

    public void MoveTo(float x, float y)
    {
        Mouse.MoveTo(new Vector2(x, y));
        Step();
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Mouse.Press(MouseButton.Left);
        Step();
        Mouse.Release(MouseButton.Left);
        Step();
    }

    public void Tap(Key key)
    {
        Keys.Press(key);
        Step();
        Keys.Release(key);
        Step();
    }

    public void Record<T>(UIElement element, string label) where T : EventBase<T>, new() =>
        element.RegisterCallback<T>(evt =>
        {
            if (evt.currentTarget == evt.target) Log.Add($"{label}:{evt.target!.name}");
        });
}
