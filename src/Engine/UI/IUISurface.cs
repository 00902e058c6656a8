namespace Engine.UI;

/// <summary>Where panels draw: a back end that puts a panel's primitives on screen, or a recorder for tests.</summary>
public interface IUISurface
{
    /// <summary>Draws <paramref name="list"/>'s primitives in order, clips included.</summary>
    void DrawUI(UIDrawList list);
}
