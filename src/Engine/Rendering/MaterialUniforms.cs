namespace Engine.Rendering;

/// <summary>
/// Hands a material's values to one compiled shader, as <see cref="ShaderGlobalBinding"/> hands the globals:
/// floats, whole numbers and vectors as uniforms, colours as vec4, keywords as int uniforms (1 on, 0 off), textures as samplers.
/// Every set value goes at each use, since a material changes between frames; locations are asked once per name.
/// </summary>
public sealed class MaterialUniforms
{
    private const int Unknown = int.MinValue;

    private readonly IShaderUniforms _shader;
    private int[] _locations = [];

    public MaterialUniforms(IShaderUniforms shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
    }

    public void Send(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        ref readonly var values = ref material.Values;
        if (values.Length > _locations.Length)
        {
            int old = _locations.Length;
            Array.Resize(ref _locations, values.Length);
            Array.Fill(_locations, Unknown, old, values.Length - old);
        }
        for (int id = 0; id < values.Length; id++)
        {
            var kind = values.KindOf(id);
            if (kind == GlobalShaderValueKind.None) continue;
            if (_locations[id] == Unknown) _locations[id] = _shader.GetUniformLocation(GlobalShaderState.Shared.NameOf(id));
            int location = _locations[id];
            if (location < 0) continue;
            switch (kind)
            {
                case GlobalShaderValueKind.Float:
                    _shader.SetFloat(location, values.Float(id));
                    break;
                case GlobalShaderValueKind.Vector:
                case GlobalShaderValueKind.Color:
                    _shader.SetVector(location, values.Vector(id));
                    break;
                case GlobalShaderValueKind.Keyword:
                    _shader.SetInt(location, values.Float(id) != 0f ? 1 : 0);
                    break;
                case GlobalShaderValueKind.Int:
                    _shader.SetInt(location, (int)values.Float(id));
                    break;
                case GlobalShaderValueKind.Texture:
                    _shader.SetTexture(location, values.Texture(id));
                    break;
            }
        }
    }
}
