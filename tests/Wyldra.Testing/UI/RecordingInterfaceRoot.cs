using Wyldra.Cutscenes;

namespace Testing.UI;

/// <summary>The interface root as a cutscene sees it, writing each hide and show into <see cref="Calls"/>.</summary>
public sealed class RecordingInterfaceRoot : ICutsceneInterfaceRoot
{
    public List<string> Calls { get; } = [];

    /// <summary>False from a hide until the next show.</summary>
    public bool IsShown { get; private set; } = true;

    public void Hide()
    {
        Calls.Add("hide");
        IsShown = false;
    }

    /// <summary>Called at each show, for a test that reads what else has changed by then.</summary>
    public Action? Shown { get; set; }

    public void Show()
    {
        Calls.Add("show");
        Shown?.Invoke();
        IsShown = true;
    }
}
