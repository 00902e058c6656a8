using Engine.Assets;
using Wyldra.PFX;

namespace Testing.PFX;

/// <summary>Particle templates for tests, and a catalogue of content written into a folder of the test's own that loads them.</summary>
public static class ParticleTemplateFixtures
{
    /// <summary>
    /// A root that bursts 4 particles at once, living 0.3 s, in a cycle of 0.5 s that does not loop, drawn
    /// additively; its child "Sparks" bursts 3 more 0.2 s in, living 0.6 s. Both end 0.8 s after a play.
    /// </summary>
    public const string BurstWithChild = """
        {
          "components": [{ "type": "ParticleEffectHandler" }],
          "particles": {
            "duration": 0.5, "loop": false, "rate": 0, "bursts": [{ "time": 0, "count": 4 }],
            "lifetime": 0.3, "speed": [0.5, 1], "size": 0.1, "shape": { "type": "circle", "radius": 0.1 },
            "startColor": "#ffd070", "colorOverLifetime": [{ "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ffffff00" }]
          },
          "renderer": { "blend": "additive" },
          "children": [
            {
              "name": "Sparks",
              "particles": { "duration": 0.5, "loop": false, "rate": 0, "bursts": [{ "time": 0.2, "count": 3 }], "lifetime": 0.6, "speed": 0 },
              "renderer": { "sortingOrder": 1 }
            }
          ]
        }
        """;

    /// <summary>
    /// A catalogue over <paramref name="folder"/> whose manifest lists each template (kind "ParticleTemplate", with its
    /// label), written beside it as "fx/KEY.json", with the particle template loader registered.
    /// </summary>
    public static AssetCatalog Catalog(string folder, params (string Key, string Label, string Json)[] templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Directory.CreateDirectory(Path.Combine(folder, "fx"));
        var entries = new List<AssetEntry>();
        foreach (var (key, label, json) in templates)
        {
            var file = $"fx/{key}.json";
            File.WriteAllText(Path.Combine(folder, file), json);
            entries.Add(new AssetEntry(key, file, ParticleTemplateLoader.AssetKind, [label]));
        }
        var catalog = new AssetCatalog(folder, entries);
        ParticleTemplateLoader.Register(catalog);
        return catalog;
    }
}
