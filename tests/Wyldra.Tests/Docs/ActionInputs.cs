using System.Text.Json;

namespace Wyldra.Tests.Docs;

/// <summary>
/// What a player presses for one action of an input-action document, per device, as the README's keys table
/// writes it: the bindings in file order, a composite's parts as one entry (up, left, down, right), each name once,
/// "—" for a device with none. Touch, pen, joystick and tracked devices are left out: the desktop reads none.
/// </summary>
internal sealed record ActionInputs(string Keyboard, string Mouse, string Gamepad)
{
    private const string None = "—";
    private static readonly string[] PartOrder = ["up", "left", "down", "right"];

    private static readonly Dictionary<string, string> KeyNames = new(StringComparer.Ordinal)
    {
        ["space"] = "Space", ["escape"] = "Esc", ["enter"] = "Enter", ["anyKey"] = "any key",
        ["upArrow"] = "↑", ["downArrow"] = "↓", ["leftArrow"] = "←", ["rightArrow"] = "→",
    };

    private static readonly Dictionary<string, string> MouseNames = new(StringComparer.Ordinal)
    {
        ["leftButton"] = "left button", ["rightButton"] = "right button", ["middleButton"] = "middle button",
        ["backButton"] = "back button", ["forwardButton"] = "forward button", ["position"] = "pointer", ["scroll"] = "wheel",
    };

    private static readonly Dictionary<string, string> GamepadNames = new(StringComparer.Ordinal)
    {
        ["buttonSouth"] = "south button", ["buttonNorth"] = "north button", ["buttonWest"] = "west button",
        ["buttonEast"] = "east button", ["leftStick"] = "left stick", ["rightStick"] = "right stick", ["dpad"] = "D-pad",
    };

    /// <summary>The inputs of "<paramref name="map"/>/<paramref name="action"/>"; null when the document has no such action.</summary>
    public static ActionInputs? Of(JsonElement document, string map, string action)
    {
        var found = document.GetProperty("maps").EnumerateArray().FirstOrDefault(m => m.GetProperty("name").GetString() == map);
        if (found.ValueKind != JsonValueKind.Object
            || !found.GetProperty("actions").EnumerateArray().Any(a => a.GetProperty("name").GetString() == action)) return null;

        var bindings = found.GetProperty("bindings").EnumerateArray().Where(b => b.GetProperty("action").GetString() == action).ToArray();
        var entries = new Dictionary<string, List<string>> { ["Keyboard"] = [], ["Mouse"] = [], ["Gamepad"] = [] };
        for (int i = 0; i < bindings.Length; i++)
        {
            if (!bindings[i].GetProperty("isComposite").GetBoolean())
            {
                if (Name(bindings[i].GetProperty("path").GetString()!) is var (device, name)) entries[device].Add(name);
                continue;
            }
            var parts = new List<JsonElement>();
            while (i + 1 < bindings.Length && bindings[i + 1].GetProperty("isPartOfComposite").GetBoolean()) parts.Add(bindings[++i]);
            foreach (var byDevice in parts.OrderBy(PartRank).Select(p => Name(p.GetProperty("path").GetString()!))
                         .OfType<(string Device, string Name)>().GroupBy(n => n.Device))
                entries[byDevice.Key].Add(string.Join(' ', byDevice.Select(n => n.Name).Distinct()));
        }
        return new ActionInputs(Cell(entries["Keyboard"]), Cell(entries["Mouse"]), Cell(entries["Gamepad"]));
    }

    private static int PartRank(JsonElement part)
    {
        int rank = Array.IndexOf(PartOrder, part.GetProperty("name").GetString()!.ToLowerInvariant());
        return rank < 0 ? PartOrder.Length : rank;
    }

    private static string Cell(List<string> names) => names.Count == 0 ? None : string.Join(", ", names.Distinct());

    /// <summary>"&lt;Keyboard&gt;/w" is ("Keyboard", "W"); a part of a control ("leftStick/up") is named by the control.</summary>
    private static (string Device, string Name)? Name(string path)
    {
        int close = path.IndexOf(">/", StringComparison.Ordinal);
        if (!path.StartsWith('<') || close < 0) return null;
        string device = path[1..close];
        string control = path[(close + 2)..].Split('/')[0];
        return device switch
        {
            "Keyboard" => (device, KeyNames.GetValueOrDefault(control) ?? (control.Length == 1 ? control.ToUpperInvariant() : control)),
            "Mouse" => (device, MouseNames.GetValueOrDefault(control, control)),
            "Gamepad" => (device, GamepadNames.GetValueOrDefault(control, control)),
            _ => null,
        };
    }
}
