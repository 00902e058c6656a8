using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Testing;
using Wyldra.Effects;

namespace Wyldra.Tests.Effects;

/// <summary>A headless host with the UI effects library on its own object, its effects from the game's content or from a test's file.</summary>
internal sealed class UIEffectsRig : IDisposable
{
    /// <summary>A burst that falls nowhere: 0.5 s, straight up at exactly 100 pixels a second, no gravity.</summary>
    public const string Steady = """
        { "effects": [
          { "Id": "FX_Steady", "Lifetime": 0.5, "Colour": "#ff0000", "Size": 10, "SpeedMin": 100, "SpeedMax": 100, "Direction": 0, "Spread": 0, "Gravity": 0, "MaxParticles": 8 },
          { "Id": "FX_Other", "Lifetime": 1.0, "Colour": "#00ff00", "Size": 4, "SpeedMin": 10, "SpeedMax": 20, "MaxParticles": 8 } ] }
        """;

    public UIEffectsRig(string? effects = Steady)
    {
        Host.Host.Catalog = ContentCatalog.Load(RepoPaths.Content);
        Host.EnterMainThread();
        Library = new SceneObject("UI Effects").AddBehaviour<UIEffectsLibrary>();
        var loading = Library.Load();
        Host.RunUntilDone(loading);
        if (effects is not null)
        {
            // The test's file stands in for the game's; its ids come first only where the game's do not hold them.
            var config = new UIParticlesConfig { Name = "UIParticles_Test" };
            DataAssetJson.Populate(config, effects);
            Library.Add(config);
        }
    }

    public TestHost Host { get; } = new();

    public UIEffectsLibrary Library { get; }

    public void Dispose() => Host.Dispose();
}
