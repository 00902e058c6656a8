using Engine.Drawing;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>The screen effects of the recorder: what the pass drew over the world in the last frame, by effect.</summary>
public sealed partial class RecordingDrawSurface
{
    private readonly Dictionary<string, RecordedScreenEffect> _screenEffects = new(StringComparer.Ordinal);

    /// <summary>Whether the last frame drew the world through the screen effects.</summary>
    public bool ScreenEffectsDrawn { get; private set; }

    /// <summary>Each effect as the last pass saw it; an effect keeps its last values in a frame without a pass.</summary>
    public IReadOnlyDictionary<string, RecordedScreenEffect> ScreenEffects => _screenEffects;

    public void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height, PostProcessPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        DrawRenderTarget(target, x, y, width, height);
        if (pass.Profile is not { } profile) return;
        ScreenEffectsDrawn = true;
        foreach (var effect in profile.Effects)
        {
            if (!_screenEffects.TryGetValue(effect.Name, out var recorded)) _screenEffects[effect.Name] = recorded = new RecordedScreenEffect();
            recorded.Copy(effect);
        }
    }

    private void ClearScreenEffects() => ScreenEffectsDrawn = false;
}

/// <summary>One effect's switch and values as a frame's pass drew them.</summary>
public sealed class RecordedScreenEffect
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _colours = new(StringComparer.Ordinal);

    public bool Enabled { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Colours => _colours;

    internal void Copy(PostProcessEffectSettings effect)
    {
        Enabled = effect.Enabled;
        var floats = effect.EnumerateFloats();
        while (floats.MoveNext()) _floats[floats.Current.Key] = floats.Current.Value;
        var colours = effect.EnumerateColours();
        while (colours.MoveNext()) _colours[colours.Current.Key] = colours.Current.Value;
    }
}
