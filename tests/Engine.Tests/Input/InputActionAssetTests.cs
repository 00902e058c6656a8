/*
 * Loads input actions from JSON text and checks both outcomes. A sound document gives maps,
 * actions and bindings that can be looked up by name, and a bad one throws with a message naming
 * the faulty part. No host is started, as only parsing and lookup are exercised.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputActionAssetTests
{
    /// <summary>
    /// Jump has one plain binding. Walk has a composite with two parts and then a stick binding, so
    /// its four entries become two bindings.
    /// </summary>
    private const string Document = """
        { "name": "Fixture", "maps": [ { "name": "Play", "actions": [
            { "name": "Jump", "type": "Button", "expectedControlType": "Button", "initialStateCheck": false },
            { "name": "Walk", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true } ],
          "bindings": [
            { "name": "", "path": "<Keyboard>/space", "action": "Jump", "isComposite": false, "isPartOfComposite": false },
            { "name": "2D Vector", "path": "2DVector", "action": "Walk", "isComposite": true, "isPartOfComposite": false },
            { "name": "up", "path": "<Keyboard>/w", "action": "Walk", "isComposite": false, "isPartOfComposite": true },
            { "name": "down", "path": "<Keyboard>/s", "action": "Walk", "isComposite": false, "isPartOfComposite": true },
            { "name": "", "path": "<Gamepad>/leftStick", "action": "Walk", "isComposite": false, "isPartOfComposite": false } ] } ],
          "controlSchemes": [] }
        """;

    [Fact]
    public void A_document_gives_its_maps_actions_and_bindings_with_composite_parts_under_their_composite()
    {
        using var asset = InputActionAsset.FromJson(Document);

        // The lower-case name finds the map called "Play", so this lookup ignores case.
        var map = asset.FindActionMap("play", throwIfNotFound: true)!;
        Assert.Equal(["Jump", "Walk"], asset.Select(a => a.name));
        var walk = map.FindAction("Walk")!;
        Assert.Equal(InputActionType.Value, walk.type);
        Assert.True(walk.initialStateCheck);
        // The up and down parts are not listed beside their composite: only the composite (true)
        // and the stick (false) remain.
        Assert.Equal([true, false], walk.bindings.Select(b => b.IsComposite));
        // A missing name gives null by default and throws only when throwIfNotFound is set.
        Assert.Null(map.FindAction("Run"));
        Assert.Contains("Run", Assert.Throws<ArgumentException>(() => map.FindAction("Run", throwIfNotFound: true)).Message);
        Assert.Contains("Menu", Assert.Throws<ArgumentException>(() => asset.FindActionMap("Menu", throwIfNotFound: true)).Message);
    }

    /// <summary>
    /// Each row pairs a document with text its error must contain. In order: an unknown key, an
    /// unknown action type, a part with no composite before it, a part name the composite does not
    /// have, and a document without maps.
    /// </summary>
    [Theory]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"type\": \"Button\" } ], \"bindings\": [ { \"path\": \"<Keyboard>/nokey\", \"action\": \"A\" } ] } ] }", "<Keyboard>/nokey")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"type\": \"Hold\" } ], \"bindings\": [] } ] }", "Hold")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [], \"bindings\": [ { \"name\": \"up\", \"path\": \"<Keyboard>/w\", \"action\": \"A\", \"isPartOfComposite\": true } ] } ] }", "without a composite")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [], \"bindings\": [ { \"path\": \"2DVector\", \"action\": \"A\", \"isComposite\": true }, { \"name\": \"forward\", \"path\": \"<Keyboard>/w\", \"action\": \"A\", \"isPartOfComposite\": true } ] } ] }", "forward")]
    [InlineData("{ \"name\": \"no maps\" }", "malformed")]
    public void A_bad_document_is_refused_naming_what_is_wrong(string json, string named)
    {
        var error = Assert.ThrowsAny<Exception>(() => InputActionAsset.FromJson(json));
        // Either exception type is accepted; the second argument shows the actual type when the
        // check fails.
        Assert.True(error is FormatException or ArgumentException, error.GetType().Name);
        Assert.Contains(named, error.Message);
    }
}
