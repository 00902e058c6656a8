/*
 * Supplies prompt bar tests with ready-made groups and records. The prompt markup is read from the
 * repository's content on first use and shared by the groups, while each group gets a root element
 * of its own. Records are put into sets, and Settle drives a group's clock by hand until its fades
 * are over.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Testing;
using Wyldra.UI.Controls;

namespace Wyldra.Tests.UI.Controls;

/// <summary>The game's prompt template, groups on plain elements and records made from action keys.</summary>
internal static class PromptBarFixture
{
    public static readonly FloatCurve Curve = new(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f));

    private static readonly Lazy<UIMarkup> Template = new(() =>
    {
        var catalog = ContentCatalog.Create(RepoPaths.Content, [new AssetEntry(ControlManager.PromptTemplateKey, "ui/templates/Template_ControlPrompt.xml", "markup", [])]);
        return catalog.LoadAsync<UIMarkup>(ControlManager.PromptTemplateKey).GetAwaiter().GetResult().Asset!;
    });

    public static ControlGroup Group(Side side = Side.Left) => new(new UIElement(), Template.Value, side, Curve);

    /// <summary>
    /// An empty button key falls back to the first character of the action key, so "Burn" gets "B";
    /// the action key must not be empty then, or the slice throws.
    /// </summary>
    public static ControlData Record(string actionKey, Side side = Side.Left, string icon = "", string buttonKey = "") =>
        new() { ActionKey = actionKey, ButtonKey = buttonKey.Length > 0 ? buttonKey : actionKey[..1], Icon = icon, Side = side };

    public static ControlDataGroup Set(params ControlData[] records) => new(records);

    public static ControlDataGroup Keys(params string[] actionKeys) => new([.. actionKeys.Select(k => Record(k))]);

    /// <summary>Frames of 50 ms until the group's fades have ended.</summary>
    public static void Settle(ControlGroup group)
    {
        // The bound of 100 ticks, 5 s in all, turns a fade without an end into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 100 && group.IsAnimating; i++) group.Tick(0.05f);
        Assert.False(group.IsAnimating);
    }
}
