namespace Wyldra.UI.Controls;

/// <summary>One button prompt: the button (an icon, else its key text) and the action's label.</summary>
public sealed class ControlData
{
    /// <summary>Names the prompt when lists are compared and conditions applied; the label when there is no localised one.</summary>
    public string ActionKey = "";

    /// <summary>A key of the "UI" string table, or empty.</summary>
    public string ActionLabel = "";

    /// <summary>Shown as the button when there is no icon.</summary>
    public string ButtonKey = "";

    /// <summary>A sprite or texture key of the manifest, or empty.</summary>
    public string Icon = "";

    public Side Side;
}

/// <summary>One authored prompt of a scheme.</summary>
public sealed class ControlDataConfig
{
    public ControlData controlData = new();

    public ControlData ControlData => controlData;
}

/// <summary>A prompt-bar condition: the prompts whose <see cref="ControlData.ActionKey"/> is the key show or not.</summary>
public readonly record struct ControlCondition(string Key, bool Show);
