using System.Text;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's compiled shaders. Each one carries the binding that hands it the global shader values before its
/// first use in a frame. A compiled shader goes when its program is disposed, and every one goes before the window
/// closes.
/// </summary>
internal sealed class RaylibShaders(RaylibTextures textures, IGlobalShaderState globals) : IShaderCompiler
{
    internal sealed class Handle(RaylibShaders owner, ShaderProgram program, Shader shader, ShaderGlobalBinding binding) : IDisposable
    {
        private bool _released;

        public RaylibShaders Owner => owner;
        public Shader Shader => shader;
        public ShaderGlobalBinding Binding => binding;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            owner._handles.Remove(this);
            if (ReferenceEquals(program.BackendHandle, this)) program.BackendHandle = null;
            if (owner.WindowOpen) RL.UnloadShader(shader);
        }
    }

    private readonly List<Handle> _handles = [];
    private readonly RaylibTextureUnits _units = new();

    public bool WindowOpen { get; private set; } = true;

    /// <summary>The units of the global textures, shared with programs that bind one themselves.</summary>
    public RaylibTextureUnits Units => _units;

    public int CompiledCount => _handles.Count;

    public string? Compile(ShaderProgram program)
    {
        ArgumentNullException.ThrowIfNull(program);
        if (!WindowOpen) return "the window is closed";
        program.BackendHandle?.Dispose();
        if (Load(program.FragmentSource, program.VertexSource) is not { } shader)
            return "the GLSL program does not compile or link (the graphics driver's message is logged above)";
        var handle = new Handle(this, program, shader, new ShaderGlobalBinding(new RaylibShaderUniforms(shader, textures, _units), globals));
        _handles.Add(handle);
        program.BackendHandle = handle;
        return null;
    }

    /// <summary>The compiled shader of <paramref name="program"/>, or null when this window has not compiled it.</summary>
    public Handle? Get(ShaderProgram program) =>
        program.BackendHandle is Handle handle && ReferenceEquals(handle.Owner, this) ? handle : null;

    /// <summary>Unloads every compiled shader while the window is still open.</summary>
    public void ReleaseAll()
    {
        foreach (var handle in _handles.ToArray()) handle.Dispose();
        WindowOpen = false;
    }

    /// <summary>
    /// Compiles and links a GLSL pair (a null vertex program is Raylib's default one); null when it does not compile
    /// or link, the driver's message having gone to the log as it happened.
    /// </summary>
    internal static unsafe Shader? Load(string fragmentSource, string? vertexSource)
    {
        var fragmentCode = Terminated(fragmentSource);
        var vertexCode = vertexSource is null ? null : Terminated(vertexSource);
        Shader shader;
        fixed (byte* fragment = fragmentCode)
        fixed (byte* vertex = vertexCode)
        {
            shader = RL.LoadShaderFromMemory((sbyte*)vertex, (sbyte*)fragment);
        }
        // Raylib hands back its default shader when a program does not compile or the pair does not link.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }

    private static byte[] Terminated(string source)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(source) + 1];
        Encoding.UTF8.GetBytes(source, bytes);
        return bytes;
    }
}
