/*
 * Builds input action maps from a JSON document and switches them on and off as a group. FromJson
 * parses the text and passes each map element to ReadMap, which gathers the bindings by action
 * name and then creates the actions with their lists. After construction the set of maps is fixed;
 * lookup, enumeration, Enable and Disable walk it in document order. Enabling registers the
 * actions with InputSystem, which processes them in the order they were enabled, so the document's
 * order also decides whose callbacks fire first.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// A set of action maps read from a JSON action document: "name", "maps" (each with "name", "actions" and
/// "bindings"); an action has "name", "type", "expectedControlType" and "initialStateCheck"; a binding has
/// "path", "action", "isComposite" and "isPartOfComposite", a composite's parts following it. Ids, groups,
/// processors and interactions are read by nothing.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly InputActionMap[] _maps;

    public InputActionAsset(string name, IReadOnlyList<InputActionMap> maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        this.name = name;
        _maps = [.. maps];
    }

    public string name { get; }

    public IReadOnlyList<InputActionMap> actionMaps => _maps;

    /// <summary>Builds the asset; a malformed document or a path naming no control is a <see cref="FormatException"/>.</summary>
    public static InputActionAsset FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var maps = new List<InputActionMap>();
            foreach (var map in root.GetProperty("maps").EnumerateArray()) maps.Add(ReadMap(map));
            return new InputActionAsset(root.TryGetProperty("name", out var name) ? name.GetString() ?? "" : "", maps);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Bad syntax, a missing property and a value of the wrong JSON kind arrive as three
            // exception types and leave as one; a FormatException from a binding passes through
            // unchanged.
            throw new FormatException($"Input action document is malformed: {e.Message}", e);
        }
    }

    public InputActionMap? FindActionMap(string mapName, bool throwIfNotFound = false)
    {
        // Case is ignored, so of two maps named "UI" and "ui" the earlier one is returned.
        foreach (var map in _maps)
            if (map.name.Equals(mapName, StringComparison.OrdinalIgnoreCase)) return map;
        return throwIfNotFound ? throw new ArgumentException($"Cannot find action map '{mapName}' in '{name}'", nameof(mapName)) : null;
    }

    public void Enable()
    {
        foreach (var map in _maps) map.Enable();
    }

    public void Disable()
    {
        foreach (var map in _maps) map.Disable();
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in _maps)
            foreach (var action in map.actions) yield return action;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action, so the input step forgets them.</summary>
    public void Dispose() => Disable();

    private static InputActionMap ReadMap(JsonElement map)
    {
        string mapName = map.GetProperty("name").GetString()!;
        // Filled before the actions are built, because each action takes its complete binding list
        // in its constructor.
        var bindings = new Dictionary<string, List<InputBinding>>(StringComparer.OrdinalIgnoreCase);
        var array = map.GetProperty("bindings");
        int count = array.GetArrayLength();
        for (int i = 0; i < count; i++)
        {
            var binding = array[i];
            string action = binding.GetProperty("action").GetString()!;
            // Bindings keep document order within an action, which matters on a tie: the earlier
            // of two equally deflected controls wins.
            if (!bindings.TryGetValue(action, out var list)) bindings[action] = list = [];
            string path = binding.GetProperty("path").GetString()!;
            if (!Flag(binding, "isComposite"))
            {
                // A composite consumes the parts right after it, so a part met here has none in
                // front of it.
                if (Flag(binding, "isPartOfComposite")) throw new FormatException($"Binding \"{path}\" of map \"{mapName}\" is a part without a composite");
                list.Add(InputBinding.Single(path));
                continue;
            }
            var parts = new List<(string, string)>();
            // Advances the outer loop's index too: a composite at 2 with parts at 3 to 6 leaves i
            // at 6, and the loop resumes at 7. The parts go to the composite's action; their own
            // "action" is not read.
            while (i + 1 < count && Flag(array[i + 1], "isPartOfComposite"))
            {
                i++;
                parts.Add((array[i].GetProperty("name").GetString()!, array[i].GetProperty("path").GetString()!));
            }
            list.Add(InputBinding.Vector2Composite(path, parts));
        }
        var actions = new List<InputAction>();
        foreach (var action in map.GetProperty("actions").EnumerateArray())
        {
            string actionName = action.GetProperty("name").GetString()!;
            // The match is exact: "Button" parses, "button" throws.
            var type = Enum.Parse<InputActionType>(action.GetProperty("type").GetString()!, ignoreCase: false);
            actions.Add(new InputAction(actionName, type,
                action.TryGetProperty("expectedControlType", out var control) ? control.GetString() ?? "" : "",
                Flag(action, "initialStateCheck"),
                bindings.TryGetValue(actionName, out var list) ? list : []));
        }
        return new InputActionMap(mapName, actions);
    }

    /// <summary>
    /// An absent flag counts as false; one that is not a JSON boolean throws
    /// InvalidOperationException, which FromJson wraps.
    /// </summary>
    private static bool Flag(JsonElement element, string name) => element.TryGetProperty(name, out var value) && value.GetBoolean();
}
