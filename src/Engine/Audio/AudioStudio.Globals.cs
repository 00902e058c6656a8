/*
 * Keeps the parameters that banks share across events, reachable by name or by id. Both
 * dictionaries hold the same GlobalParameter object, so a value set through either key is what
 * GlobalValue, ValueOf and LayerMatches read. DefineGlobal and UndefineGlobal count the banks that
 * declare a name and must be called in pairs, or a global goes too early or stays too long.
 */
namespace Engine.Audio;

public sealed partial class AudioStudio
{
    private sealed class GlobalParameter(AudioParameterDefinition definition, AudioParameterId id)
    {
        public readonly AudioParameterDefinition Definition = definition;
        public readonly AudioParameterId Id = id;
        public float Value = definition.Default;
        /// <summary>
        /// Starts at 1 for the bank whose definition creates the object; DefineGlobal adds the
        /// later ones.
        /// </summary>
        public int Banks = 1;
    }

    private readonly Dictionary<string, GlobalParameter> _globals = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioParameterId, GlobalParameter> _globalsById = [];

    public AudioResult SetParameterByName(string name, float value)
    {
        if (!_globals.TryGetValue(name, out var global)) return AudioResult.ParameterNotFound;
        global.Value = global.Definition.Clamp(value);
        return AudioResult.Ok;
    }

    public AudioResult SetParameterByNameWithLabel(string name, string label)
    {
        if (!_globals.TryGetValue(name, out var global)) return AudioResult.ParameterNotFound;
        // A null label is looked up as the empty string. An unknown label gives a negative index,
        // reported as ParameterNotFound with the old value kept.
        int index = global.Definition.LabelIndex(label ?? "");
        if (index < 0) return AudioResult.ParameterNotFound;
        global.Value = index;
        return AudioResult.Ok;
    }

    public AudioResult GetParameterDescriptionByName(string name, out AudioParameterId id)
    {
        id = _globals.TryGetValue(name, out var global) ? global.Id : default;
        // A missing name leaves the default id, which counts as null here.
        return id.IsNull ? AudioResult.ParameterNotFound : AudioResult.Ok;
    }

    public AudioResult SetParameterByID(AudioParameterId id, float value)
    {
        if (!_globalsById.TryGetValue(id, out var global)) return AudioResult.ParameterNotFound;
        global.Value = global.Definition.Clamp(value);
        return AudioResult.Ok;
    }

    /// <summary>A global's value now (a label's index); null when no loaded bank declares it.</summary>
    public float? GlobalValue(string name) => _globals.TryGetValue(name, out var global) ? global.Value : null;

    // Banks may share a global; it stays while any of them is loaded, with its value.
    private void DefineGlobal(AudioParameterDefinition definition)
    {
        if (_globals.TryGetValue(definition.Name, out var existing))
        {
            // The first definition stays in force: a later bank's range, labels and default are
            // ignored, and the current value isn't reset.
            existing.Banks++;
            return;
        }
        var reference = EventReference.FromPath(definition.Name);
        // The id is derived from the name, so it comes out the same after a reload. Setting the
        // low bit keeps Data2 nonzero, apart from the default id that means not found.
        var global = new GlobalParameter(definition, new AudioParameterId(reference.Data1, reference.Data2 | 1u));
        _globals[definition.Name] = global;
        _globalsById[global.Id] = global;
    }

    private void UndefineGlobal(AudioParameterDefinition definition)
    {
        // With two banks the count goes 2, 1, and the global stays; the second call reaches 0 and
        // removes it from both dictionaries.
        if (!_globals.TryGetValue(definition.Name, out var global) || --global.Banks > 0) return;
        _globals.Remove(definition.Name);
        _globalsById.Remove(global.Id);
    }
}
