namespace Engine.Rendering;

/// <summary>
/// The GLSL 330 source of one shader: its fragment program, and the vertex program when the content has one
/// (the back end's default otherwise). A window's back end compiles it as it loads and keeps the result in
/// <see cref="BackendHandle"/>; headless, the source is all there is.
/// </summary>
public sealed class ShaderProgram(string name, string fragmentSource, string? vertexSource) : IDisposable
{
    public string Name { get; } = name;
    public string FragmentSource { get; } = fragmentSource;
    public string? VertexSource { get; } = vertexSource;
    public IDisposable? BackendHandle { get; set; }

    public void Dispose()
    {
        BackendHandle?.Dispose();
        BackendHandle = null;
    }

    public override string ToString() => Name;
}
