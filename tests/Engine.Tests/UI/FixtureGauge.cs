using Engine.UI;

namespace Engine.Tests.UI;

public enum GaugeMode
{
    Plain,
    ScaleToFit,
}

/// <summary>A markup element with one attribute of each type, recording the order its values arrive in.</summary>
public sealed class FixtureGauge : UIElement
{
    public string caption = "";
    public bool lit;
    public int count;
    public float weight;
    public GaugeMode mode;
    public readonly List<string> Applied = [];
    public int AppliedCallbacks;

    // Tests of two collections may ask at once: the check and the registration go together.
    private static readonly object Gate = new();

    /// <summary>Factories register once per process; every test that reads markup calls this first.</summary>
    public static void EnsureRegistered()
    {
        lock (Gate) Register();
    }

    private static void Register()
    {
        if (UIFactories.IsRegistered(typeof(FixtureGauge).FullName!)) return;
        UIFactories.Register(new UIFactory<FixtureGauge>(() => new FixtureGauge())
            .Attribute("caption", "none", (e, v) => { e.caption = v; e.Applied.Add("caption"); })
            .Attribute("lit", true, (e, v) => { e.lit = v; e.Applied.Add("lit"); })
            .Attribute("count", 3, (e, v) => { e.count = v; e.Applied.Add("count"); })
            .Attribute("weight", 0.5f, (e, v) => { e.weight = v; e.Applied.Add("weight"); })
            .EnumAttribute("mode", GaugeMode.Plain, (e, v) => { e.mode = v; e.Applied.Add("mode"); })
            .AttributesApplied(e => { e.AppliedCallbacks++; e.Applied.Add("applied"); }));
    }
}
