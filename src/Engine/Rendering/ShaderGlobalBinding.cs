namespace Engine.Rendering;

/// <summary>
/// Hands the global shader values to one shader: every global whose name is a uniform of the shader, once per frame
/// before its first use, and only the values whose stamp moved since this shader last got them. Locations are
/// looked up once per name.
/// </summary>
public sealed class ShaderGlobalBinding
{
    private const int Unknown = int.MinValue;

    private readonly IShaderUniforms _shader;
    private readonly IGlobalShaderState _globals;
    private int[] _locations = [];
    private long[] _sentStamps = [];
    private long _lastFrame = -1;

    public ShaderGlobalBinding(IShaderUniforms shader, IGlobalShaderState globals)
    {
        ArgumentNullException.ThrowIfNull(shader);
        ArgumentNullException.ThrowIfNull(globals);
        _shader = shader;
        _globals = globals;
    }

    /// <summary>Call before each use of the shader; only the first call of a frame does any work.</summary>
    public void BeforeUse(long frame)
    {
        if (frame == _lastFrame) return;
        _lastFrame = frame;
        int count = _globals.PropertyCount;
        if (count > _locations.Length) Grow(count);
        for (int id = 0; id < count; id++)
        {
            long stamp = _globals.StampOf(id);
            if (stamp == 0 || stamp == _sentStamps[id]) continue;
            if (_locations[id] == Unknown) _locations[id] = _shader.GetUniformLocation(_globals.NameOf(id));
            _sentStamps[id] = stamp;
            int location = _locations[id];
            if (location < 0) continue;
            Send(id, location);
        }
    }

    private void Send(int id, int location)
    {
        switch (_globals.KindOf(id))
        {
            case GlobalShaderValueKind.Float:
                _shader.SetFloat(location, _globals.GetGlobalFloat(id));
                break;
            case GlobalShaderValueKind.Vector:
                _shader.SetVector(location, _globals.GetGlobalVector(id));
                break;
            case GlobalShaderValueKind.Color:
                _shader.SetVector(location, _globals.GetGlobalColor(id));
                break;
            case GlobalShaderValueKind.Keyword:
                _shader.SetInt(location, _globals.GetGlobalFloat(id) != 0f ? 1 : 0);
                break;
            case GlobalShaderValueKind.Texture:
                _shader.SetTexture(location, _globals.GetGlobalTexture(id));
                break;
        }
    }

    private void Grow(int count)
    {
        int old = _locations.Length;
        Array.Resize(ref _locations, count);
        Array.Resize(ref _sentStamps, count);
        Array.Fill(_locations, Unknown, old, count - old);
    }
}
