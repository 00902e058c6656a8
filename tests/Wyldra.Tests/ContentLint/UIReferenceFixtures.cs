using Engine.UI;
using Wyldra.ContentLint.UI;
using Wyldra.Localization;
using Wyldra.Types;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.ContentLint;

/// <summary>A screen class that finds "Title" and "HealthBar" by name in "View_Meters".</summary>
public sealed class MetersLookups : IMarkupLookups
{
    public static string MarkupKey => "View_Meters";

    public static IReadOnlyList<string> ElementNames { get; } = ["Title", "HealthBar"];
}

/// <summary>A module's keys: a sprite of the manifest, one of "SA_Lookup" and one of neither; a pooled effect and one not.</summary>
public sealed class FixtureContentKeys : IContentKeyList
{
    public static IReadOnlyList<string> SpriteKeys { get; } = ["Objects_Stick", "T_Marker_Diamond", "T_Gone"];

    public static IReadOnlyList<string> EffectIds { get; } = ["FX_Craft", "FX_Gone"];
}

/// <summary>A view that declares its markup by its name constant alone.</summary>
public sealed class NamedFixtureView() : View(ViewName)
{
    public const string ViewName = "Gameplay.Fixture";
}

/// <summary>A view that declares no markup at all.</summary>
public sealed class UnnamedFixtureView() : View("Gameplay.Unnamed");

/// <summary>A template made from "Template_Fixture".</summary>
public sealed class FixtureTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : TemplateControl(library, localiser)
{
    public override string TemplateName => "Template_Fixture";
}

/// <summary>The code of the broken fixture folder: a screen looking up an element its markup lacks, a misspelt sprite and effect.</summary>
public static class BrokenContentUICode
{
    public sealed class BrokenMeters : IMarkupLookups
    {
        public static string MarkupKey => "View_Broken";

        public static IReadOnlyList<string> ElementNames { get; } = ["Title", "HealthBar"];
    }

    public sealed class BrokenKeys : IContentKeyList
    {
        public static IReadOnlyList<string> SpriteKeys { get; } = ["Terrain_Grass", "T_Helth"];

        public static IReadOnlyList<string> EffectIds { get; } = ["FX_Craft", "FX_Crafts"];
    }

    public static UICodeReferences References => new([typeof(BrokenMeters), typeof(BrokenKeys)], static () => []);
}

/// <summary>A template whose name its constructor makes: it cannot be read without building one.</summary>
public sealed class BuiltNameTemplate : TemplateControl
{
    private readonly string _name;

    public BuiltNameTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser, string kind) : base(library, localiser) => _name = "Template_" + kind;

    public override string TemplateName => _name;
}

/// <summary>As <see cref="BuiltNameTemplate"/>, naming its markup through its element lookups.</summary>
public sealed class DeclaredBuiltNameTemplate : TemplateControl, IMarkupLookups
{
    private readonly string _name;

    public DeclaredBuiltNameTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser, string kind) : base(library, localiser) => _name = "Template_" + kind;

    public override string TemplateName => _name;

    public static string MarkupKey => "Template_Fixture";

    public static IReadOnlyList<string> ElementNames { get; } = ["Title"];
}
