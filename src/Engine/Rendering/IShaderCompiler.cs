namespace Engine.Rendering;

/// <summary>A back end that compiles shader programs for its own drawing.</summary>
public interface IShaderCompiler
{
    /// <summary>
    /// Compiles <paramref name="program"/> and keeps the result in its <see cref="ShaderProgram.BackendHandle"/>.
    /// Called on the main thread, which owns the graphics context. Returns why it failed, or null.
    /// </summary>
    string? Compile(ShaderProgram program);
}
