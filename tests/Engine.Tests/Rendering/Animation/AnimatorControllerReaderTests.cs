/*
 * Checks how controller JSON becomes an AnimatorController, and which faults stop it. A fault in
 * the whole file throws InvalidDataException, whereas a bad part inside it is logged and dropped
 * while its neighbours stay usable. The later tests follow the parsed controller onwards: into
 * running animators, where an unregistered behaviour is reported, and through the asset catalogue,
 * where the exception becomes a failed load.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering.Animation;

public sealed class AnimatorControllerReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test that counts errors starts
    /// with its own capture.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Missing, empty and wrongly typed "layers" share one reason, since in all three cases there
    /// is no layer to play.
    /// </summary>
    [Theory]
    [InlineData("{ \"layers\": [", "not valid JSON")]
    [InlineData("[]", "the file is not a JSON object")]
    [InlineData("{}", "\"layers\" must be a list of at least one layer")]
    [InlineData("{\"layers\": []}", "\"layers\" must be a list of at least one layer")]
    [InlineData("{\"layers\": {\"name\": \"Base\"}}", "\"layers\" must be a list of at least one layer")]
    public void A_file_that_is_not_a_controller_is_a_content_error_naming_it(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AnimatorControllerReader.Parse("AC_Bad", json));

        Assert.StartsWith("Animator controller 'AC_Bad': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_parts_are_logged_and_skipped_and_the_rest_is_kept()
    {
        // Nearly every list here mixes faulty entries with a good one, so the test can tell
        // skipping an entry from dropping its whole list. Some faults follow from others: "Empty"
        // is refused for its zero length, which then leaves the state "Run" naming a clip that
        // does not exist.
        const string json = """
            {
              "parameters": [
                {"name": "go", "type": "trigger"},
                {"name": "go", "type": "bool"},
                {"name": "hue", "type": "colour"},
                {"name": "level", "type": "int", "default": 1.5}
              ],
              "clips": {
                "Idle": {
                  "length": 1,
                  "curves": [
                    {"path": "Body", "property": "colour", "keys": [{"time": 0, "value": 1}]},
                    {"path": "Body", "property": "scale.x", "keys": [{"time": 0, "value": 2}]}
                  ],
                  "events": [{"time": 2, "event": "Late"}, {"time": 0.5, "event": "Mid"}]
                },
                "Empty": {"length": 0}
              },
              "layers": [
                {
                  "name": "Base",
                  "states": [
                    {
                      "name": "Idle", "clip": "Idle", "loop": true,
                      "transitions": [
                        {"to": "Nowhere", "conditions": [{"parameter": "go", "op": "if"}]},
                        {"to": "Run", "conditions": [{"parameter": "missing", "op": "if"}]},
                        {"to": "Run", "conditions": [{"parameter": "go", "op": "greater", "value": 1}]},
                        {"to": "Run"},
                        {"to": "Run", "conditions": [{"parameter": "go", "op": "if"}]}
                      ]
                    },
                    {"name": "Run", "clip": "Empty"},
                    {"name": "Run"}
                  ]
                },
                "not a layer"
              ]
            }
            """;

        var controller = AnimatorControllerReader.Parse("AC_Mixed", json);

        // The first "go", a trigger, wins over the later bool of the same name. That choice
        // matters further down, where "greater" is refused because "go" is a trigger.
        Assert.Equal(["go"], controller.Parameters.Select(p => p.Name));
        var idle = controller.Layers[0].States[0];
        // Assert.Single also returns the element, so this proves that the "colour" curve is gone
        // and that the one left is scale.x.
        Assert.Equal(AnimatedProperty.ScaleX, Assert.Single(idle.Clip!.Curves).Property);
        Assert.Equal("Mid", Assert.Single(idle.Clip.Events).Text);
        var transition = Assert.Single(idle.Transitions);
        // Destinations are indices into the layer's states: Idle is 0 and Run is 1. Run is
        // declared after Idle, so a transition may name a state that comes later in the file.
        Assert.Equal(1, transition.Destination);
        // A state whose clip was refused stays as a state without a clip, so transitions to it
        // remain valid.
        Assert.Null(controller.Layers[0].States[1].Clip);
        Assert.Equal(2, controller.Layers[0].States.Count);
        // The bad layer keeps its place, so the indices of later layers keep their meaning.
        Assert.Equal(2, controller.Layers.Count);
        Assert.Empty(controller.Layers[1].States);

        // Numbers in these messages are positions in the JSON list, counting skipped entries: the
        // transitions are 0 to 3 although none of those four is kept. The texts are matched as
        // fragments, so an entry may stop before the end of the real message.
        string[] expected =
        [
            "parameter 'go' is skipped: a parameter of that name comes before it",
            "parameter 'hue' is skipped: \"type\" is 'colour', not float, int, bool or trigger",
            "parameter 'level' is skipped: \"default\" is not a whole number",
            "curve 0 of clip 'Idle' is skipped: \"property\" 'colour' is not",
            "event 0 of clip 'Idle' is skipped: \"time\" is 2, not a normalised time between 0 and 1",
            "clip 'Empty' is skipped: \"length\" is 0; a clip lasts more than 0 seconds",
            "a state of layer 'Base' is skipped: a state of that name comes before it",
            "the clip of state 'Run' of layer 'Base' is skipped: there is no clip 'Empty'; it plays none",
            "transition 0 of the transitions of state 'Idle' of layer 'Base' is skipped: there is no state 'Nowhere' to go to",
            "transition 1 of the transitions of state 'Idle' of layer 'Base' is skipped: there is no parameter 'missing'",
            "transition 2 of the transitions of state 'Idle' of layer 'Base' is skipped: 'greater' does not apply to the trigger parameter 'go'",
            "transition 3 of the transitions of state 'Idle' of layer 'Base' is skipped: it has neither conditions nor an exit time",
            "layer 1 is skipped: it is not an object; it plays nothing",
        ];
        foreach (var message in expected) Assert.Contains(_log.Errors, e => e.Contains("Animator controller 'AC_Mixed': " + message, StringComparison.Ordinal));
        // Together with the loop above, the equal count shows that nothing else was logged, such
        // as a second error caused by an already skipped part.
        Assert.Equal(expected.Length, _log.Errors.Count());
    }

    [Fact]
    public void A_state_behaviour_that_is_not_registered_is_reported_once_per_controller()
    {
        using var host = new TestHost();
        var controller = AnimatorControllerReader.Parse("AC_Unknown", """
            {"layers": [{"name": "Base", "states": [{"name": "Idle", "behaviours": [{"type": "Nobody"}]}]}]}
            """);

        // Both animators share one controller and are in place before the step, so a report made
        // per animator would appear twice.
        for (int i = 0; i < 2; i++) new Engine.Scene.SceneObject("Goat").AddBehaviour<Animator>().Controller = controller;
        host.Step();

        // Exactly one match is required, so a missing report fails as well as a repeated one.
        Assert.Single(host.Log.Errors, e => e.Contains("names the state behaviour 'Nobody', which is not registered; it is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_catalogue_loads_a_controller_of_kind_animator_and_fails_a_bad_one_with_its_reason()
    {
        var root = Directory.CreateTempSubdirectory("wyldra-animators-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "goat.json"), AnimatorFixture.Controller);
            // This is valid JSON with a number for "layers", so it gets past the JSON parser and
            // fails on the reader's own check.
            File.WriteAllText(Path.Combine(root, "broken.json"), "{\"layers\": 3}");
            var manifest = new
            {
                assets = new[]
                {
                    new { key = "AC_Goat", file = "goat.json", kind = "animator" },
                    new { key = "AC_Broken", file = "broken.json", kind = "animator" },
                },
            };
            File.WriteAllText(Path.Combine(root, "manifest.json"), JsonSerializer.Serialize(manifest));
            var catalog = AssetCatalog.Load(root);

            var goat = await catalog.LoadAsync<AnimatorController>("AC_Goat");
            // Awaiting a broken asset does not throw; the failure is read from the returned
            // handle's status and error.
            var broken = await catalog.LoadAsync<AnimatorController>("AC_Broken");

            // The load error is passed as the assertion message, so a failing run shows why the
            // controller did not load.
            Assert.True(goat.IsLoaded, goat.Error);
            // The controller is named after its manifest key, not after the file "goat.json".
            Assert.Equal("AC_Goat", goat.Asset!.Name);
            Assert.Equal(["Base", "Upper"], goat.Asset.Layers.Select(l => l.Name));
            Assert.Equal(AssetLoadStatus.Failed, broken.Status);
            Assert.Contains("Animator controller 'AC_Broken': \"layers\" must be a list", broken.Error, StringComparison.Ordinal);
        }
        finally
        {
            // Runs when an assertion fails too, and deletes recursively because the folder still
            // holds the three files.
            Directory.Delete(root, true);
        }
    }
}
