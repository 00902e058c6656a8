/*
 * Checks that the readme's key and option tables agree with what the program takes. Both tables
 * are read through MarkdownTable; key rows are compared with what ActionInputs works out from the
 * input actions embedded in the game assembly, option rows with the command line's usage text. A
 * theory feeds ActionInputs small hand-written bindings, so its wording is tested apart from the
 * shipped data.
 */
using System.Text.Json;
using Wyldra.Desktop;

namespace Wyldra.Tests.Docs;

public sealed class ReadmeTablesTests
{
    /// <summary>
    /// Must equal the readme's header line character for character, since the table is looked up by
    /// the whole line.
    /// </summary>
    private const string KeysHeader = "| action | keyboard | mouse | gamepad | what it does |";

    /// <summary>
    /// The caller disposes the document; the stream can close here because parsing reads it to the
    /// end.
    /// </summary>
    private static JsonDocument ShippedActions()
    {
        using var stream = typeof(Wyldra.Input.InputActions).Assembly.GetManifestResourceStream(Wyldra.Input.InputActions.ResourceName)
            ?? throw new InvalidOperationException("the game carries no input actions");
        return JsonDocument.Parse(stream);
    }

    [Fact]
    public void The_keys_table_names_the_inputs_the_shipped_actions_bind()
    {
        using var actions = ShippedActions();
        var rows = MarkdownTable.Read(DocFiles.Readme, KeysHeader);
        // Without this, a header with no rows under it would pass, as the loop would compare
        // nothing.
        Assert.NotEmpty(rows);

        var wrong = new List<string>();
        foreach (var row in rows)
        {
            string name = row[0].Trim('`');
            // A cell `M/Act` gives map M and action Act; without a slash the action becomes empty
            // text instead of an index error.
            var (map, action) = (name.Split('/')[0], name.Split('/').ElementAtOrDefault(1) ?? "");
            var inputs = ActionInputs.Of(actions.RootElement, map, action);
            if (inputs is null) wrong.Add($"{name}: no such action in the input actions");
            else if (inputs != new ActionInputs(row[1], row[2], row[3]))
                wrong.Add($"{name}: write | `{name}` | {inputs.Keyboard} | {inputs.Mouse} | {inputs.Gamepad} |");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// In turn: a key bound twice is written once and a device without bindings gets a dash; touch
    /// and pen have no column; two buttons keep their bound order; arrow keys become one group, and
    /// stick directions merge with the stick itself.
    /// </summary>
    [Theory]
    [InlineData("""{"path": "<Keyboard>/space"}, {"path": "<Gamepad>/buttonSouth"}, {"path": "<Keyboard>/space"}""", "Space", "—", "south button")]
    [InlineData("""{"path": "<Mouse>/leftButton"}, {"path": "<Touchscreen>/touch*/Press"}, {"path": "<Pen>/tip"}""", "—", "left button", "—")]
    [InlineData("""{"path": "<Keyboard>/p"}, {"path": "<Gamepad>/select"}, {"path": "<Gamepad>/start"}""", "P", "—", "select, start")]
    [InlineData("""
        {"path": "2DVector", "isComposite": true}, {"name": "Up", "path": "<Keyboard>/upArrow"}, {"name": "Down", "path": "<Keyboard>/downArrow"},
        {"name": "Left", "path": "<Keyboard>/leftArrow"}, {"name": "Right", "path": "<Keyboard>/rightArrow"},
        {"path": "2DVector", "isComposite": true}, {"name": "up", "path": "<Gamepad>/leftStick/up"}, {"name": "down", "path": "<Gamepad>/leftStick/down"},
        {"path": "<Gamepad>/leftStick"}, {"path": "<Keyboard>/x"}
        """, "↑ ← ↓ →, X", "—", "left stick")]
    public void Inputs_are_written_per_device_in_the_order_they_are_bound(string bindings, string keyboard, string mouse, string gamepad)
    {
        // A part follows its composite; everything else is a plain binding.
        var list = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>("[" + bindings + "]")!;
        bool inComposite = false;
        var full = list.Select(b =>
        {
            bool composite = b.TryGetValue("isComposite", out var c) && c.GetBoolean();
            // In the last case the nameless leftStick binding ends the second composite, so it and
            // the x key after it are plain bindings.
            bool part = !composite && inComposite && b.ContainsKey("name");
            inComposite = composite || part;
            return new { name = b.TryGetValue("name", out var n) ? n.GetString() : "", path = b["path"].GetString(), action = "Act",
                isComposite = composite, isPartOfComposite = part };
        });
        string json = JsonSerializer.Serialize(new { maps = new[] { new { name = "M", actions = new[] { new { name = "Act" } }, bindings = full } } });
        using var document = JsonDocument.Parse(json);

        Assert.Equal(new ActionInputs(keyboard, mouse, gamepad), ActionInputs.Of(document.RootElement, "M", "Act"));
        Assert.Null(ActionInputs.Of(document.RootElement, "M", "Other"));
    }

    [Fact]
    public void The_options_table_lists_every_option_the_executable_takes()
    {
        var documented = MarkdownTable.Read(DocFiles.Readme, "| option | meaning |").Select(row => row[0].Trim('`').Split(' ')[0]);
        var taken = CommandLineOptions.Usage.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("--", StringComparison.Ordinal))
            .Select(line => line.Split(' ')[0]);

        // Compares sequences, so the readme must also keep the order of the usage text.
        Assert.Equal(taken, documented);
    }
}
