using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A small program of the back end's own, compiled at its first use; one that does not compile is logged once with
/// what goes without it, and the caller falls back. Uniform locations are asked once.
/// </summary>
internal sealed class RaylibBuiltInShader(RaylibShaders shaders, ShaderProgram program, string withoutIt)
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private bool _tried;

    public Shader? Get()
    {
        if (!_tried)
        {
            _tried = true;
            if (shaders.Compile(program) is { } error) Log.Warning($"The {program.Name} program did not load ({error}); {withoutIt}");
        }
        return shaders.Get(program)?.Shader;
    }

    /// <summary>The location of <paramref name="uniform"/> in the compiled program; call after <see cref="Get"/> gave one.</summary>
    public int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int location)) return location;
        location = RL.GetShaderLocation(Get()!.Value, uniform);
        _locations.Add(uniform, location);
        return location;
    }
}
