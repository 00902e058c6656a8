/*
 * Lints a small UI content folder to check that pivot sprites, prompt labels and prompt icons
 * exist. Lint writes the three given names into otherwise fixed files, runs the two UI installers
 * and returns just the lines about the pivot config and the prompts. The cases pass names that
 * resolve, or one that does not, and compare those lines with the one expected or with none.
 */
using Wyldra.ContentLint;
using Wyldra.ContentLint.UI;
using Wyldra.UI.Library;

namespace Wyldra.Tests.ContentLint;

public sealed class UILintTests
{
    private const string Manifest = """
        { "assets": [
          { "key": "Config_UI", "file": "config/Config_UI.json", "kind": "data" },
          { "key": "SA_Lookup", "file": "sprites/SA_Lookup.json", "kind": "data" },
          { "key": "Objects_Stick", "file": "stick.png", "kind": "texture" },
          { "key": "Loc_en-US_UI", "file": "localization/en-US/UI.json", "kind": "json" },
          { "key": "Startup.Settings", "file": "ui/prompts/Startup.Settings.json", "kind": "data", "labels": ["ControlScheme"] },
          { "key": "View_Startup.Settings", "file": "ui/View_Startup.Settings.xml", "kind": "markup", "labels": ["UIView"] } ] }
        """;

    private static string[] Lint(string sprite, string label, string icon)
    {
        using var content = new LintFolder();
        content.Write("manifest.json", Manifest);
        // An empty file is enough, since the cases turn on whether the key is listed, and a line
        // about the picture alone would be filtered out below.
        content.Write("stick.png", "");
        // The view the prompt scheme is named after.
        content.Write("ui/View_Startup.Settings.xml", "<UI />");
        // A sprite may come from an atlas without an asset of its own: T_Marker_Diamond is in this
        // table and not in the manifest.
        content.Write("sprites/SA_Lookup.json", """{ "sprites": [ { "SpriteName": "T_Marker_Diamond", "AtlasName": "SA_Common" } ] }""");
        content.Write("localization/en-US/UI.json", """{ "Prompt.Back": "Back" }""");
        content.Write("config/Config_UI.json", $$"""
            { "uIPivotOverrideConstant": { "DefaultPivot": { "x": 0.5, "y": 0.5 },
              "PivotOverrides": [ { "SpriteToOverride": "{{sprite}}", "PivotOverride": { "x": 0.5, "y": 0.1 } } ] } }
            """);
        content.Write("ui/prompts/Startup.Settings.json", $$"""
            { "controlData": [ { "controlData": { "ActionKey": "Back", "ActionLabel": "{{label}}", "ButtonKey": "Esc", "Icon": "{{icon}}", "Side": "Right" } } ] }
            """);
        // The folder is kept minimal, so lines that mention neither Config_UI nor Startup.Settings
        // are dropped; a case about another file would have to widen this filter.
        return [.. ContentLinter.Run(content.Root, [new UIInstaller(), new UILintInstaller()]).Lines()
            .Where(l => l.Contains("Config_UI", StringComparison.Ordinal) || l.Contains("Startup.Settings", StringComparison.Ordinal))];
    }

    /// <summary>
    /// An empty label or icon is accepted as none. Each failing case spoils one name, so a single
    /// line is expected.
    /// </summary>
    [Theory]
    [InlineData("Objects_Stick", "Prompt.Back", "", null)]
    [InlineData("T_Marker_Diamond", "", "Objects_Stick", null)]
    [InlineData("Objects_Stik", "Prompt.Back", "", "content/config/Config_UI.json: uIPivotOverrideConstant field SpriteToOverride: no sprite \"Objects_Stik\" in the manifest or \"SA_Lookup\"")]
    [InlineData("Objects_Stick", "Prompt.Bak", "", "content/ui/prompts/Startup.Settings.json: Startup.Settings: prompt \"Back\" field ActionLabel: no en-US text \"Prompt.Bak\"")]
    [InlineData("Objects_Stick", "Prompt.Back", "Icon_Gone", "content/ui/prompts/Startup.Settings.json: Startup.Settings: prompt \"Back\" field Icon: no asset \"Icon_Gone\"")]
    public void Pivot_sprites_prompt_labels_and_prompt_icons_must_exist(string sprite, string label, string icon, string? expected)
    {
        Assert.Equal(expected is null ? [] : [expected], Lint(sprite, label, icon));
    }
}
