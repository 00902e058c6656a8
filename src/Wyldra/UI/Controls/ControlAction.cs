using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Controls;

/// <summary>One prompt of the bar, made from the prompt template: its icon, its key text and its action label.</summary>
public sealed class ControlAction
{
    public const string IconName = "Icon";
    public const string ButtonTextName = "ButtonText";
    public const string ActionLabelName = "ActionLabel";

    private string? _labelKey;

    public ControlAction(UIElement root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        IconImage = root.Q<Image>(IconName) ?? throw new InvalidOperationException($"The prompt template has no Image \"{IconName}\"");
        ButtonText = root.Q<Label>(ButtonTextName) ?? throw new InvalidOperationException($"The prompt template has no Label \"{ButtonTextName}\"");
        ActionLabel = root.Q<Label>(ActionLabelName) ?? throw new InvalidOperationException($"The prompt template has no Label \"{ActionLabelName}\"");
    }

    public UIElement Root { get; }

    public Image IconImage { get; }

    public Label ButtonText { get; }

    public Label ActionLabel { get; }

    public ControlData? Data { get; private set; }

    /// <param name="localise">The text of a "UI" table key in the current language.</param>
    public void SetData(ControlData record, Func<string, string> localise)
    {
        ArgumentNullException.ThrowIfNull(record);
        Data = record;
        _labelKey = string.IsNullOrEmpty(record.ActionLabel) ? null : record.ActionLabel;
        Relabel(localise);
        // A record without an icon clears the picture a reused prompt had and shows the key text again.
        bool iconed = !string.IsNullOrEmpty(record.Icon);
        IconImage.assetKey = iconed ? record.Icon : null;
        IconImage.SetActive(iconed);
        ButtonText.text = iconed ? "" : record.ButtonKey;
        ButtonText.SetActive(!iconed);
    }

    /// <summary>Shows the label again in the current language.</summary>
    public void Relabel(Func<string, string> localise)
    {
        ArgumentNullException.ThrowIfNull(localise);
        ActionLabel.text = _labelKey is null ? Data?.ActionKey ?? "" : localise(_labelKey);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The icon's tint becomes (1, g, b, 1), b anywhere in [0, 1] and g between 1 - b/2 and 1.</summary>
    public void RandomiseColour(SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float b = random.NextFloat();
        float g = random.Range(1f - b / 2f, 1f);
        IconImage.tintColor = new Color(255, ToByte(g), ToByte(b));
    }
}
