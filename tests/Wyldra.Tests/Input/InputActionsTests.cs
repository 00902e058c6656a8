/*
 * Checks the input action set against its own built-in JSON document and against scripted devices.
 * The wrapper tests use reflection to tie each wrapper's properties to the actions of its map, and
 * the construction tests remove one entry from a parsed copy of the document and expect the
 * constructor to refuse it. The device tests press virtual keys, pad buttons or the mouse on a
 * shared test host and step it so the actions update. Each test builds and disposes its own action
 * set, while the host lives as long as the test class instance.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine.Input;
using Testing;
using Wyldra.Input;

namespace Wyldra.Tests.Input;

public sealed class InputActionsTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    public static TheoryData<string, Type> Wrappers => new()
    {
        { "Gameplay", typeof(GameplayActions) },
        { "UI", typeof(UIActions) },
        { "UI_Gamepad", typeof(UI_GamepadActions) },
    };

    [Theory]
    [MemberData(nameof(Wrappers))]
    public void Each_wrapper_has_one_accessor_per_action_of_its_map_returning_that_action(string mapName, Type wrapperType)
    {
        using var actions = new InputActions();
        // The last arm is the default, so a new row in Wrappers needs an arm of its own here or it
        // would be checked against the UI_Gamepad wrapper.
        object wrapper = mapName switch { "Gameplay" => actions.Gameplay, "UI" => actions.UI, _ => actions.UI_Gamepad };
        var map = actions.asset.FindActionMap(mapName, throwIfNotFound: true)!;

        var accessors = wrapperType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(InputAction)).ToList();
        // Compares two ordered sequences, so a missing, extra, renamed or reordered accessor fails
        // here; the loop below then checks that each property returns the very same action object
        // as a lookup by name.
        Assert.Equal(map.actions.Select(a => a.name), accessors.Select(p => p.Name));
        foreach (var accessor in accessors) Assert.Same(map.FindAction(accessor.Name), accessor.GetValue(wrapper));
    }

    [Fact]
    public void The_built_in_maps_hold_the_actions_in_document_order()
    {
        using var actions = new InputActions();
        Assert.Equal(["Gameplay", "UI", "UI_Gamepad"], actions.asset.actionMaps.Select(m => m.name));
        Assert.Equal([4, 36, 8], actions.asset.actionMaps.Select(m => m.actions.Count));
        // Counts by enumerating the action set itself, which has to run through all three maps: 4
        // + 36 + 8 = 48.
        Assert.Equal(48, actions.Count());
    }

    [Theory]
    [InlineData("UI", "Pause")]
    [InlineData("UI_Gamepad", "Nav")]
    [InlineData("Gameplay", "Move")]
    public void A_missing_action_stops_construction_naming_it(string mapName, string actionName)
    {
        // Starts from the valid built-in document and takes out a single action, so the removed
        // entry is the one reason left for the constructor to throw.
        var document = JsonNode.Parse(InputActions.BuiltInDocument())!;
        var map = document["maps"]!.AsArray().Single(m => (string?)m!["name"] == mapName)!;
        var list = map["actions"]!.AsArray();
        list.Remove(list.Single(a => (string?)a!["name"] == actionName));

        var error = Assert.Throws<ArgumentException>(() => new InputActions(document.ToJsonString()));
        Assert.Contains($"'{actionName}'", error.Message);
    }

    [Fact]
    public void A_missing_map_stops_construction_naming_it()
    {
        var document = JsonNode.Parse(InputActions.BuiltInDocument())!;
        var maps = document["maps"]!.AsArray();
        maps.Remove(maps.Single(m => (string?)m!["name"] == "UI_Gamepad"));

        Assert.Contains("'UI_Gamepad'", Assert.Throws<ArgumentException>(() => new InputActions(document.ToJsonString())).Message);
    }

    [Theory]
    [InlineData("Action", "key Space")]
    [InlineData("Action", "pad South")]
    [InlineData("Move", "key W")]
    [InlineData("Move", "key Left")]
    [InlineData("Move", "stick")]
    [InlineData("Submit", "key Enter")]
    [InlineData("Pause", "key P")]
    [InlineData("Pause", "pad Start")]
    [InlineData("Pause", "pad Select")]
    [InlineData("ProgressDialogue", "mouse")]
    [InlineData("Click", "mouse")]
    [InlineData("Any", "key X")]
    [InlineData("Any", "pad North")]
    public void Scripted_devices_reach_the_actions(string actionName, string script)
    {
        using var actions = new InputActions();
        actions.Enable();
        var action = actions.First(a => a.name == actionName);
        int performed = 0;
        action.performed += _ => performed++;
        // Enabling and subscribing come before this frame, so the callback is in place when the
        // device changes and the press arrives after a frame with nothing held.
        _t.Step();

        var parts = script.Split(' ');
        switch (parts[0])
        {
            case "key": _t.Host.KeyboardDevice.Press(Enum.Parse<Key>(parts[1])); break;
            case "pad": _t.Host.GamepadDevice.Press(Enum.Parse<GamepadButton>(parts[1])); break;
            case "stick": _t.Host.GamepadDevice.SetLeftStick(new Vector2(-0.8f, 0f)); break;
            case "mouse": _t.Host.MouseDevice.Press(MouseButton.Left); break;
        }
        _t.Step();

        Assert.True(performed > 0);
        // Buttons are read as a Vector2 too, so one check covers keys, pad buttons, the mouse and
        // the stick: whatever the control, the held value must have a length above zero.
        Assert.NotEqual(0f, action.ReadValue<Vector2>().Length());
    }

    [Fact]
    public void Two_instances_are_enabled_apart()
    {
        using var shared = new InputActions();
        using var own = new InputActions();
        shared.Enable();

        Assert.True(shared.UI_Gamepad.enabled);
        Assert.False(own.UI_Gamepad.enabled);
        // Disabling through the wrapper must show on the map that Get returns, while the Gameplay
        // map of the same set stays enabled.
        shared.UI_Gamepad.Disable();
        Assert.False(shared.UI_Gamepad.Get().enabled);
        Assert.True(shared.Gameplay.Move.enabled);
        Assert.False(own.Gameplay.Move.enabled);
    }
}
