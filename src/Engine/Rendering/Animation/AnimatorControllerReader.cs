/*
 * Turns the JSON text of an animator controller into an AnimatorController, resolving the names in
 * it to objects, list indices or parameter hashes. Parse checks the outer shape, then has one
 * Reader build the parameters, the clips and last the layers, because states and transitions look
 * up the first two by name. Inside Reader, the small typed getters signal a bad value by throwing
 * InvalidDataException; the nearest loop or step that can do without the value catches it, logs
 * through Skipped and goes on. Where the catch sits thus decides how much is lost: a bad key costs
 * its whole curve, a bad condition its whole transition, but a bad curve only itself.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Reads an animator controller from JSON:
/// <c>{"parameters": [{"name", "type": "float"|"int"|"bool"|"trigger", "default"}],
/// "clips": {"Name": {"length": seconds, "curves": [{"path", "property", "keys": [{"time", "value", "interpolation"}]}],
/// "events": [{"time", "event"}]}},
/// "layers": [{"name", "weight", "defaultState", "anyState": [transition], "states": [{"name", "clip", "loop", "speed",
/// "speedParameter", "behaviours": [{"type", "fields"}], "transitions": [{"to", "conditions": [{"parameter", "op", "value"}],
/// "hasExitTime", "exitTime"}]}]}]}</c>.
/// Clips live in the controller that plays them; times of keys and events are normalised (0 to 1). A curve's
/// property is "position.x", "position.y", "rotation.z" (degrees), "scale.x", "scale.y", "active" or
/// "animator.NAME" (a float parameter). A file that is not such an object is a content error; a bad part
/// inside it (a parameter, clip, curve, event, state, transition) is logged and skipped, and the rest is kept.
/// </summary>
public static class AnimatorControllerReader
{
    /// <summary>
    /// Lets hand-written files carry comments and a comma after the last entry, both of which
    /// JsonDocument refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Throws InvalidDataException when the text is not JSON, the root is not an object, or
    /// "layers" is missing, not a list or empty. The name goes into the result and into the
    /// messages, so a log line can be traced to its controller.
    /// </summary>
    public static AnimatorController Parse(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // The parser's own exception is turned into InvalidDataException below, with the
            // original kept as the inner one, so callers have one exception type to catch for bad
            // content.
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Animator controller '{name}': not valid JSON: {e.Message}", e);
        }
        // JsonElements read from the document are views into it and stop working once it is
        // disposed. Whatever outlives this block must be plain values or a Clone, as State does
        // with a behaviour's fields.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"Animator controller '{name}': the file is not a JSON object");
            // The kind is tested before the length because GetArrayLength throws on anything but
            // an array.
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
                throw new InvalidDataException($"Animator controller '{name}': \"layers\" must be a list of at least one layer");
            var reader = new Reader(name);
            // The order matters: layers find parameters and clips by name, so both lists must be
            // complete before the first layer is read.
            var parameters = reader.Parameters(root);
            var clips = reader.Clips(root);
            var layerList = new List<AnimatorLayerDefinition>();
            int index = 0;
            // Adds exactly one definition per entry, even for a bad one, so a layer's index in the
            // list equals its place in the file.
            foreach (var layer in layers.EnumerateArray()) layerList.Add(reader.Layer(layer, index++, parameters, clips));
            return new AnimatorController(name, parameters, layerList);
        }
    }

    /// <summary>
    /// Holds nothing but the controller's name, for the log. The static methods cannot log; they
    /// throw, and an instance method above them decides what to skip.
    /// </summary>
    private sealed class Reader(string controller)
    {
        /// <summary>
        /// Returns the good parameters in file order. A missing "parameters" gives an empty list
        /// without a log line, since a controller may have none.
        /// </summary>
        public List<AnimatorControllerParameter> Parameters(JsonElement root)
        {
            var list = new List<AnimatorControllerParameter>();
            if (!root.TryGetProperty("parameters", out var parameters)) return list;
            if (parameters.ValueKind != JsonValueKind.Array)
            {
                Skipped("\"parameters\"", "it is not a list");
                return list;
            }
            int index = 0;
            foreach (var parameter in parameters.EnumerateArray())
            {
                // The number names the entry in the log until its name is known. It is advanced
                // here, before anything can fail, so later entries keep their right number.
                string what = $"parameter {index++}";
                try
                {
                    var parameterName = RequiredText(parameter, "name");
                    what = $"parameter '{parameterName}'";
                    // The first parameter of a name wins, and a later one is logged and dropped.
                    // Names are what clips, conditions and speed parameters refer to, so they have
                    // to be unique.
                    if (list.Exists(p => p.Name == parameterName)) throw Bad("a parameter of that name comes before it");
                    list.Add(Parameter(parameter, parameterName));
                }
                catch (InvalidDataException e)
                {
                    Skipped(what, e.Message);
                }
            }
            return list;
        }

        private static AnimatorControllerParameter Parameter(JsonElement parameter, string name)
        {
            // The match is exact and case-sensitive: "Float" is refused, and the parameter is then
            // skipped.
            var type = RequiredText(parameter, "type") switch
            {
                "float" => AnimatorControllerParameterType.Float,
                "int" => AnimatorControllerParameterType.Int,
                "bool" => AnimatorControllerParameterType.Bool,
                "trigger" => AnimatorControllerParameterType.Trigger,
                var other => throw Bad($"\"type\" is '{other}', not float, int, bool or trigger"),
            };
            // Only an absent "default" falls back to 0 or false. One that is present but of the
            // wrong kind, null included, fails in Number, Integer or Truth and costs the whole
            // parameter. A trigger's default is not looked at.
            bool hasDefault = parameter.TryGetProperty("default", out var value);
            return type switch
            {
                AnimatorControllerParameterType.Float => new(name, type) { DefaultFloat = hasDefault ? Number(value, "default") : 0f },
                AnimatorControllerParameterType.Int => new(name, type) { DefaultInt = hasDefault ? Integer(value, "default") : 0 },
                AnimatorControllerParameterType.Bool => new(name, type) { DefaultBool = hasDefault && Truth(value, "default") },
                _ => new(name, type),
            };
        }

        /// <summary>
        /// Returns the clips by name, compared ordinally, so "Run" and "run" are two clips. A bad
        /// clip is left out; a state that names it later is logged in its turn and plays none.
        /// </summary>
        public Dictionary<string, AnimationClip> Clips(JsonElement root)
        {
            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            if (!root.TryGetProperty("clips", out var list)) return clips;
            if (list.ValueKind != JsonValueKind.Object)
            {
                Skipped("\"clips\"", "it is not an object of clips by name");
                return clips;
            }
            foreach (var clip in list.EnumerateObject())
            {
                try
                {
                    // The indexer, unlike Add, accepts a name that occurs twice in the JSON
                    // object: the later good clip replaces the earlier one. If the later one is
                    // bad, Clip throws before the assignment and the earlier one stays.
                    clips[clip.Name] = Clip(clip.Name, clip.Value);
                }
                catch (InvalidDataException e)
                {
                    Skipped($"clip '{clip.Name}'", e.Message);
                }
            }
            return clips;
        }

        /// <summary>
        /// Throws only for a clip that is no object or has no usable length. Bad curves and events
        /// are caught one by one below, so the clip survives with the rest, possibly with none.
        /// </summary>
        private AnimationClip Clip(string name, JsonElement clip)
        {
            if (clip.ValueKind != JsonValueKind.Object) throw Bad("it is not an object");
            float length = RequiredNumber(clip, "length");
            // Zero and negative lengths fail here; RequiredNumber has already refused values that
            // are not finite.
            if (!(length > 0f)) throw Bad($"\"length\" is {length}; a clip lasts more than 0 seconds");
            var curves = new List<AnimationCurveBinding>();
            int index = 0;
            foreach (var curve in Items(clip, "curves", $"clip '{name}'"))
            {
                try
                {
                    curves.Add(Curve(curve));
                }
                catch (InvalidDataException e)
                {
                    Skipped($"curve {index} of clip '{name}'", e.Message);
                }
                // Placed after the catch, so that a skipped curve is counted too and the numbers
                // of later ones do not shift.
                index++;
            }
            var events = new List<AnimationEvent>();
            index = 0;
            foreach (var animationEvent in Items(clip, "events", $"clip '{name}'"))
            {
                try
                {
                    float time = NormalisedTime(animationEvent);
                    // Both time and name must be good before anything is added. Events keep the
                    // order of the file; no sorting happens here.
                    events.Add(new AnimationEvent(time, RequiredText(animationEvent, "event")));
                }
                catch (InvalidDataException e)
                {
                    Skipped($"event {index} of clip '{name}'", e.Message);
                }
                index++;
            }
            return new AnimationClip(name, length, curves, events);
        }

        /// <summary>
        /// Has no catch of its own, so a single bad key or an unknown property discards the whole
        /// curve instead of leaving one with a changed shape.
        /// </summary>
        private static AnimationCurveBinding Curve(JsonElement curve)
        {
            // An empty path means the animator's own object, which is how AnimatorPose.Bind reads
            // it. A missing or null "path" is therefore valid.
            string path = OptionalText(curve, "path") ?? string.Empty;
            string property = RequiredText(curve, "property");
            string? parameter = null;
            // The length test in the "animator." case refuses that prefix with nothing after it,
            // which would otherwise give an empty parameter name.
            var kind = property switch
            {
                "position.x" => AnimatedProperty.PositionX,
                "position.y" => AnimatedProperty.PositionY,
                "rotation.z" => AnimatedProperty.RotationZ,
                "scale.x" => AnimatedProperty.ScaleX,
                "scale.y" => AnimatedProperty.ScaleY,
                "active" => AnimatedProperty.Active,
                _ when property.StartsWith("animator.", StringComparison.Ordinal) && property.Length > "animator.".Length => AnimatedProperty.AnimatorFloat,
                _ => throw Bad($"\"property\" '{property}' is not position.x, position.y, rotation.z, scale.x, scale.y, active or animator.NAME"),
            };
            // For "animator.Blend" this yields "Blend". Whether the controller has a float
            // parameter of that name is not checked here; AnimatorPose.Bind does so and logs it.
            if (kind == AnimatedProperty.AnimatorFloat) parameter = property["animator.".Length..];
            if (!curve.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
                throw Bad("\"keys\" must be a list of at least one key");
            var list = new List<CurveKey>();
            foreach (var key in keys.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.Object) throw Bad("a key is not an object");
                // A missing or null "interpolation" means linear.
                var interpolation = OptionalText(key, "interpolation") switch
                {
                    null or "linear" => CurveInterpolation.Linear,
                    "constant" => CurveInterpolation.Constant,
                    var other => throw Bad($"\"interpolation\" '{other}' is not linear or constant"),
                };
                list.Add(new CurveKey(NormalisedTime(key), RequiredNumber(key, "value"), interpolation));
            }
            return new AnimationCurveBinding(path, kind, new FloatCurve(list), parameter);
        }

        /// <summary>
        /// Parse calls this with no catch around it, so the steps below handle their own
        /// InvalidDataException and fall back: no name becomes an empty one, a bad weight becomes
        /// 1, a bad state is dropped.
        /// </summary>
        public AnimatorLayerDefinition Layer(JsonElement layer, int index, List<AnimatorControllerParameter> parameters, Dictionary<string, AnimationClip> clips)
        {
            // A bad layer stays in its place, empty, so the indices of the layers after it keep their meaning.
            if (layer.ValueKind != JsonValueKind.Object)
            {
                Skipped($"layer {index}", "it is not an object; it plays nothing");
                return new AnimatorLayerDefinition(string.Empty, []);
            }
            string layerName;
            try
            {
                layerName = RequiredText(layer, "name");
            }
            catch (InvalidDataException e)
            {
                Skipped($"the name of layer {index}", e.Message);
                layerName = string.Empty;
            }
            // This phrase is handed down and extended, so a message reads like "the clip of state
            // 'Run' of layer 'Base'".
            string where = $"layer '{layerName}'";
            float weight = 1f;
            try
            {
                if (layer.TryGetProperty("weight", out var value)) weight = Number(value, "weight");
                if (weight is < 0f or > 1f) throw Bad($"\"weight\" is {weight}, not between 0 and 1");
            }
            catch (InvalidDataException e)
            {
                Skipped($"the weight of {where}", e.Message + "; it weighs 1");
                // Needed although weight started at 1: a value such as 1.5 has already been
                // assigned when the range check throws. It is replaced by 1, not clamped.
                weight = 1f;
            }

            // States are read in two passes. This one only collects the names, so that a
            // transition may lead to a state that stands later in the list.
            var stateElements = new List<(string Name, JsonElement Element)>();
            foreach (var state in Items(layer, "states", where))
            {
                try
                {
                    var stateName = RequiredText(state, "name");
                    if (stateElements.Exists(s => s.Name == stateName)) throw Bad("a state of that name comes before it");
                    stateElements.Add((stateName, state));
                }
                catch (InvalidDataException e)
                {
                    Skipped($"a state of {where}", e.Message);
                }
            }
            // A name's position here is the state's index, used for transition destinations and
            // the default state. State returns one definition per element, in the same order, and
            // that must stay so or those indices would point at the wrong states.
            var names = stateElements.ConvertAll(s => s.Name);
            var states = new List<AnimatorStateDefinition>();
            foreach (var (stateName, element) in stateElements)
                states.Add(State(stateName, element, $"state '{stateName}' of {where}", names, parameters, clips));

            int defaultState = 0;
            var defaultName = OptionalTextOrLog(layer, "defaultState", where);
            if (defaultName is not null)
            {
                // With the states Idle and Run, "Run" gives 1. An unknown name gives −1, which is
                // logged and turned into 0, the same as when no default is named.
                defaultState = names.IndexOf(defaultName);
                if (defaultState < 0)
                {
                    Skipped($"\"defaultState\" of {where}", $"there is no state '{defaultName}'; it starts in its first state");
                    defaultState = 0;
                }
            }
            return new AnimatorLayerDefinition(layerName, states)
            {
                DefaultWeight = weight,
                DefaultState = defaultState,
                AnyStateTransitions = Transitions(layer, "anyState", $"the any-state transitions of {where}", names, parameters),
            };
        }

        /// <summary>
        /// Problems with the clip, loop flag, speed, behaviours or transitions are logged here and
        /// do not remove the state, because dropping it would shift the indices already taken from
        /// names.
        /// </summary>
        private AnimatorStateDefinition State(string name, JsonElement state, string where, List<string> names,
            List<AnimatorControllerParameter> parameters, Dictionary<string, AnimationClip> clips)
        {
            AnimationClip? clip = null;
            // No "clip" is legal and leaves null without a log line; an unknown name also leaves
            // null but is logged. AnimatorPose passes over a state without a clip, so its objects
            // keep what lies below.
            if (OptionalTextOrLog(state, "clip", where) is { } clipName && !clips.TryGetValue(clipName, out clip))
                Skipped($"the clip of {where}", $"there is no clip '{clipName}'; it plays none");
            bool loop = false;
            float speed = 1f;
            int speedParameter = 0;
            try
            {
                // Loop is read before speed: a bad speed keeps the loop flag already read, while a
                // bad loop flag leaves speed at 1. Speed has no range check, so 0 and negative
                // values pass.
                if (state.TryGetProperty("loop", out var value)) loop = Truth(value, "loop");
                if (state.TryGetProperty("speed", out value)) speed = Number(value, "speed");
            }
            catch (InvalidDataException e)
            {
                Skipped($"the loop flag or speed of {where}", e.Message);
            }
            if (OptionalTextOrLog(state, "speedParameter", where) is { } speedName)
            {
                // The name is resolved to the parameter's hash. It stays 0 when no parameter is
                // named or the one named is not a float.
                if (parameters.Find(p => p.Name == speedName) is { Type: AnimatorControllerParameterType.Float } found) speedParameter = found.NameHash;
                else Skipped($"the speed parameter of {where}", $"'{speedName}' is not a float parameter");
            }
            var behaviours = new List<AnimatorStateBehaviourDescriptor>();
            foreach (var behaviour in Items(state, "behaviours", where))
            {
                try
                {
                    var type = RequiredText(behaviour, "type");
                    // A default JsonElement has the kind Undefined, which here stands for absent
                    // "fields" and becomes an empty object. An explicit null has the kind Null and
                    // gets the behaviour skipped.
                    var fields = behaviour.TryGetProperty("fields", out var given) ? given : default;
                    if (fields.ValueKind is not (JsonValueKind.Object or JsonValueKind.Undefined)) throw Bad("\"fields\" is not an object");
                    // The clone detaches the fields from the document, which Parse disposes before
                    // its caller sees the controller.
                    behaviours.Add(new AnimatorStateBehaviourDescriptor(type, fields.ValueKind == JsonValueKind.Object ? fields.Clone() : EmptyObject()));
                }
                catch (InvalidDataException e)
                {
                    Skipped($"a behaviour of {where}", e.Message);
                }
            }
            return new AnimatorStateDefinition(name, clip)
            {
                Loop = loop,
                Speed = speed,
                SpeedParameterHash = speedParameter,
                Behaviours = behaviours,
                Transitions = Transitions(state, "transitions", $"the transitions of {where}", names, parameters),
            };
        }

        /// <summary>
        /// Serves both a state's own transitions and a layer's any-state ones. Good ones keep their
        /// file order, and a bad one is logged with its number.
        /// </summary>
        private List<AnimatorTransition> Transitions(JsonElement owner, string property, string where, List<string> names, List<AnimatorControllerParameter> parameters)
        {
            var list = new List<AnimatorTransition>();
            int index = 0;
            foreach (var transition in Items(owner, property, where))
            {
                try
                {
                    list.Add(Transition(transition, names, parameters));
                }
                catch (InvalidDataException e)
                {
                    Skipped($"transition {index} of {where}", e.Message);
                }
                index++;
            }
            return list;
        }

        private static AnimatorTransition Transition(JsonElement transition, List<string> names, List<AnimatorControllerParameter> parameters)
        {
            var to = RequiredText(transition, "to");
            // The destination is stored as an index into the layer's states, so a transition
            // cannot lead into another layer.
            int destination = names.IndexOf(to);
            if (destination < 0) throw Bad($"there is no state '{to}' to go to");
            bool hasExitTime = transition.TryGetProperty("hasExitTime", out var flag) && Truth(flag, "hasExitTime");
            float exitTime = transition.TryGetProperty("exitTime", out var time) ? Number(time, "exitTime") : 0f;
            // There is no upper limit, so an exit time above 1 is accepted, unlike the times of
            // keys and events.
            if (exitTime < 0f) throw Bad($"\"exitTime\" is {exitTime}, below 0");
            var conditions = new List<AnimatorCondition>();
            if (transition.TryGetProperty("conditions", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw Bad("\"conditions\" is not a list");
                // A bad condition throws out of the whole transition. Keeping the transition
                // without it would change when it fires.
                foreach (var condition in list.EnumerateArray()) conditions.Add(Condition(condition, parameters));
            }
            if (conditions.Count == 0 && !hasExitTime) throw Bad("it has neither conditions nor an exit time, so it would fire in every frame");
            return new AnimatorTransition(destination, conditions, hasExitTime, exitTime);
        }

        private static AnimatorCondition Condition(JsonElement condition, List<AnimatorControllerParameter> parameters)
        {
            if (condition.ValueKind != JsonValueKind.Object) throw Bad("a condition is not an object");
            var parameterName = RequiredText(condition, "parameter");
            var parameter = parameters.Find(p => p.Name == parameterName) ?? throw Bad($"there is no parameter '{parameterName}'");
            var op = RequiredText(condition, "op");
            var mode = op switch
            {
                "if" => AnimatorConditionMode.If,
                "ifNot" => AnimatorConditionMode.IfNot,
                "greater" => AnimatorConditionMode.Greater,
                "less" => AnimatorConditionMode.Less,
                "equals" => AnimatorConditionMode.Equals,
                "notEqual" => AnimatorConditionMode.NotEqual,
                _ => throw Bad($"\"op\" '{op}' is not if, ifNot, greater, less, equals or notEqual"),
            };
            // Lists the pairs of operator and parameter kind that make sense; the rest are
            // refused. "equals" on a float fails, leaving "greater" and "less" for floats, and
            // "ifNot" on a trigger fails although "if" is allowed.
            bool fits = (mode, parameter.Type) switch
            {
                (AnimatorConditionMode.If, AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger) => true,
                (AnimatorConditionMode.IfNot, AnimatorControllerParameterType.Bool) => true,
                (AnimatorConditionMode.Greater or AnimatorConditionMode.Less, AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int) => true,
                (AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual, AnimatorControllerParameterType.Int) => true,
                _ => false,
            };
            if (!fits) throw Bad($"'{op}' does not apply to the {parameter.Type.ToString().ToLowerInvariant()} parameter '{parameterName}'");
            // "if" and "ifNot" need no number, so a "value" given with them is ignored. The other
            // operators require one, read as a float even for an int parameter.
            float threshold = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot ? 0f : RequiredNumber(condition, "value");
            return new AnimatorCondition(parameter.NameHash, mode, threshold);
        }

        /// <summary>
        /// Yields only objects, because TryGetProperty throws InvalidOperationException on other
        /// kinds, which the catches for InvalidDataException would let through. A missing list
        /// yields nothing silently. Being an iterator, it runs as the caller loops, so its log
        /// lines come in between the caller's own.
        /// </summary>
        private IEnumerable<JsonElement> Items(JsonElement owner, string property, string where)
        {
            if (!owner.TryGetProperty(property, out var list)) yield break;
            if (list.ValueKind != JsonValueKind.Array)
            {
                Skipped($"\"{property}\" of {where}", "it is not a list");
                yield break;
            }
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object) yield return item;
                else Skipped($"an entry of \"{property}\" of {where}", "it is not an object");
            }
        }

        /// <summary>
        /// For optional texts whose loss must not cost the owner: a value of the wrong kind is
        /// logged and then treated as absent.
        /// </summary>
        private string? OptionalTextOrLog(JsonElement owner, string property, string where)
        {
            try
            {
                return OptionalText(owner, property);
            }
            catch (InvalidDataException e)
            {
                Skipped($"\"{property}\" of {where}", e.Message);
                return null;
            }
        }

        private void Skipped(string what, string why) =>
            Log.Error($"Animator controller '{controller}': {what} is skipped: {why}");

        private static JsonElement EmptyObject()
        {
            using var empty = JsonDocument.Parse("{}");
            // The clone is taken before the using disposes the document, so the element stays
            // usable after the return.
            return empty.RootElement.Clone();
        }

        private static float NormalisedTime(JsonElement owner)
        {
            float time = RequiredNumber(owner, "time");
            // Both ends are allowed: 0 and 1 pass, 1.01 does not.
            if (time is < 0f or > 1f) throw Bad($"\"time\" is {time}, not a normalised time between 0 and 1");
            return time;
        }

        /// <summary>
        /// An empty text counts as missing, so names taken through here have at least one
        /// character.
        /// </summary>
        private static string RequiredText(JsonElement owner, string property) =>
            OptionalText(owner, property) is { Length: > 0 } text ? text : throw Bad($"\"{property}\" is missing or empty");

        /// <summary>
        /// Null in the file is the same as no property; any other kind that is not a string throws.
        /// The owner must be an object.
        /// </summary>
        private static string? OptionalText(JsonElement owner, string property)
        {
            if (!owner.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return null;
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Bad($"\"{property}\" is not a text");
        }

        /// <summary>
        /// Unlike with texts, null does not count as absent here: it reaches Number and fails as
        /// not finite.
        /// </summary>
        private static float RequiredNumber(JsonElement owner, string property) =>
            owner.TryGetProperty(property, out var value) ? Number(value, property) : throw Bad($"\"{property}\" is missing");

        private static float Number(JsonElement value, string property)
        {
            // The finite check is there because a literal too large for a float, such as 1e60, can
            // be parsed to infinity.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
                throw Bad($"\"{property}\" is not a finite number");
            return number;
        }

        /// <summary>
        /// Fractions and numbers outside the range of an int are refused, not rounded: 2.5 and
        /// 3000000000 both throw.
        /// </summary>
        private static int Integer(JsonElement value, string property) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : throw Bad($"\"{property}\" is not a whole number");

        /// <summary>
        /// Only the JSON literals count; 1 or "true" in quotes throws.
        /// </summary>
        private static bool Truth(JsonElement value, string property) => value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad($"\"{property}\" is not true or false"),
        };

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write throw Bad(...)
        /// inside switch arms and conditional expressions. Its type is the one the catches above
        /// look for.
        /// </summary>
        private static InvalidDataException Bad(string message) => new(message);
    }
}
