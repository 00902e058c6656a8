using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// The uniforms of one compiled Raylib shader. A texture is bound on the unit of its property name, which no
/// draw of Raylib's rebinds, so the sampler keeps it until the value changes.
/// </summary>
internal sealed class RaylibShaderUniforms(Shader shader, RaylibTextures textures, RaylibTextureUnits units) : IShaderUniforms
{
    // Locations are asked once per name, so this fills once; textures need the name to find their unit.
    private readonly Dictionary<int, string> _names = [];

    public int GetUniformLocation(string name)
    {
        int location = RL.GetShaderLocation(shader, name);
        if (location >= 0) _names[location] = name;
        return location;
    }

    public void SetFloat(int location, float value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void SetVector(int location, Vector4 value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public void SetInt(int location, int value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    public void SetTexture(int location, EngineTexture? texture)
    {
        if (!_names.TryGetValue(location, out var name) || units.UnitOf(name) is not { } unit) return;
        // No texture, or one that cannot be uploaded (the upload logged why), leaves the unit empty.
        uint id = texture is not null && textures.Get(texture) is { } gpu ? gpu.Id : 0;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
        RL.SetShaderValue(shader, location, unit, ShaderUniformDataType.Int);
    }
}
