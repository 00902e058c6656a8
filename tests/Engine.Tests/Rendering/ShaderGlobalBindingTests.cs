/*
 * Checks how global shader values travel from a GlobalShaderState to one shader through
 * ShaderGlobalBinding.BeforeUse. Each test fills the store, calls BeforeUse with frame numbers,
 * and compares what a recording FakeShader was asked for and given. The recorded lists are
 * compared in order, so both the number of calls and their sequence matter.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShaderGlobalBindingTests
{
    private sealed class FakeShader(params string[] uniforms) : IShaderUniforms
    {
        public readonly List<string> Lookups = [];
        /// <summary>
        /// Values are boxed so one list can hold every kind. Boxing keeps the type: an int 1 does
        /// not equal a float 1, so a keyword sent through SetFloat would fail the comparison.
        /// </summary>
        public readonly List<(string Name, object? Value)> Sets = [];

        /// <summary>
        /// The location is the name's index among the declared uniforms, or -1 for an undeclared
        /// one. The setters index with it, so setting an undeclared global throws.
        /// </summary>
        public int GetUniformLocation(string name)
        {
            Lookups.Add(name);
            return Array.IndexOf(uniforms, name);
        }

        public void SetFloat(int location, float value) => Sets.Add((uniforms[location], value));
        public void SetVector(int location, Vector4 value) => Sets.Add((uniforms[location], value));
        public void SetInt(int location, int value) => Sets.Add((uniforms[location], value));
        public void SetTexture(int location, Texture? texture) => Sets.Add((uniforms[location], texture));
    }

    [Fact]
    public void A_declared_global_is_set_once_and_not_again_while_its_stamp_is_unchanged()
    {
        var store = new GlobalShaderState();
        int amount = store.PropertyToId("GLOBAL_LIGHTING_AMOUNT");
        int undeclared = store.PropertyToId("GLOBAL_WIND_TIME");
        store.SetGlobalFloat(amount, 0.75f);
        store.SetGlobalFloat(undeclared, 3f);
        var shader = new FakeShader("GLOBAL_LIGHTING_AMOUNT");
        var binding = new ShaderGlobalBinding(shader, store);

        binding.BeforeUse(frame: 1);
        binding.BeforeUse(frame: 1);
        binding.BeforeUse(frame: 2);
        // Writing the same value again must not count as a change, and the new value of the
        // undeclared global has no location to go to, so frame 3 sets nothing.
        store.SetGlobalFloat(amount, 0.75f);
        store.SetGlobalFloat(undeclared, 4f);
        binding.BeforeUse(frame: 3);

        Assert.Equal([("GLOBAL_LIGHTING_AMOUNT", (object?)0.75f)], shader.Sets);
        // Four uses lead to one lookup per name: the answer is kept, even when it is that the
        // shader lacks the uniform.
        Assert.Equal(["GLOBAL_LIGHTING_AMOUNT", "GLOBAL_WIND_TIME"], shader.Lookups);
    }

    [Fact]
    public void A_changed_value_reaches_the_shader_at_its_next_first_use()
    {
        var store = new GlobalShaderState();
        int amount = store.PropertyToId("GLOBAL_LIGHTING_AMOUNT");
        var shader = new FakeShader("GLOBAL_LIGHTING_AMOUNT");
        var binding = new ShaderGlobalBinding(shader, store);
        store.SetGlobalFloat(amount, 0.5f);
        binding.BeforeUse(frame: 1);

        store.SetGlobalFloat(amount, 1f);
        binding.BeforeUse(frame: 1);
        binding.BeforeUse(frame: 2);

        // Three uses give two sets: 0.5 on the first, then 1 once; the remaining use adds nothing.
        Assert.Equal([("GLOBAL_LIGHTING_AMOUNT", (object?)0.5f), ("GLOBAL_LIGHTING_AMOUNT", 1f)], shader.Sets);
    }

    [Fact]
    public void Each_kind_goes_through_its_own_setter_and_keywords_as_0_or_1()
    {
        var store = new GlobalShaderState();
        var texture = Texture.Solid("clouds", 1, 1, new Engine.Drawing.Color(9, 9, 9));
        store.SetGlobalVector(store.PropertyToId("PLAYER_POSITION"), new Vector4(1, 2, 3, 0));
        store.SetGlobalColor(store.PropertyToId("SHADOW_COLOR"), new Vector4(0.1f, 0.2f, 0.3f, 1));
        store.SetGlobalTexture(store.PropertyToId("GLOBAL_CLOUD"), texture);
        store.EnableKeyword("RAIN");
        // Disabling a keyword that was never enabled still makes it known to the store, which is
        // why SNOW is sent as 0 rather than left out.
        store.DisableKeyword("SNOW");
        var shader = new FakeShader("PLAYER_POSITION", "SHADOW_COLOR", "GLOBAL_CLOUD", "RAIN", "SNOW");

        // Frame 0 must count as a first use, so a binding cannot take 0 to mean "already done".
        new ShaderGlobalBinding(shader, store).BeforeUse(frame: 0);

        Assert.Equal(
            [
                ("PLAYER_POSITION", (object?)new Vector4(1, 2, 3, 0)),
                ("SHADOW_COLOR", new Vector4(0.1f, 0.2f, 0.3f, 1)),
                ("GLOBAL_CLOUD", texture),
                ("RAIN", 1),
                ("SNOW", 0),
            ],
            shader.Sets);
    }
}
