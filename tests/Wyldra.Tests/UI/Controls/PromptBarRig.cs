using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Testing;
using Wyldra.UI.Controls;

namespace Wyldra.Tests.UI.Controls;

/// <summary>The prompt bar of the run entered last (make it after the host), enabled, with the game's prompt schemes of the given names read from content/ui/prompts.</summary>
internal sealed class PromptBarRig : IDisposable
{
    private readonly SceneObject _object = new("Prompt Bar");

    public PromptBarRig(params string[] schemes)
    {
        Bar = _object.AddBehaviour<ControlManager>();
        var configs = schemes.Select(name =>
        {
            var config = new ControlSchemeConfig { Name = name };
            DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "ui", "prompts", name + ".json")));
            return config;
        });
        Bar.Begin(new Engine.UI.UIElement(), PromptBarFixture.Group(Side.Left), PromptBarFixture.Group(Side.Right), configs, new Vector2(0f, 320f));
        Bar.Enabled = true;
    }

    public ControlManager Bar { get; }

    /// <summary>The action keys the bar shows once its fades have ended, the left side's first.</summary>
    public IReadOnlyList<string> Shown()
    {
        for (int i = 0; i < 100 && (Bar.IsFading || Bar.LeftGroup!.IsAnimating || Bar.RightGroup!.IsAnimating); i++) Bar.Tick(0.05f);
        // A side left with nothing keeps its old prompts, faded out.
        return [.. new[] { Bar.LeftGroup!, Bar.RightGroup! }.Where(g => g.Alpha > 0f).SelectMany(g => g.Controls).Select(c => c.Data?.ActionKey ?? "")];
    }

    public void Dispose() => SceneObject.DestroyImmediate(_object);
}
