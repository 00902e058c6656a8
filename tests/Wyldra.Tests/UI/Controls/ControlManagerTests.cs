/*
 * Checks the prompt bar that holds a left and a right group and looks up prompt sets by view name.
 * Begin hands the bar its groups, schemes and hidden position, and must come before the other
 * calls; Run then advances it by fixed ticks without a running game. The tests read alpha and
 * position to follow the bar as it fades and slides in and out.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Wyldra.UI.Controls;
using static Wyldra.Tests.UI.Controls.PromptBarFixture;

namespace Wyldra.Tests.UI.Controls;

public sealed class ControlManagerTests : IDisposable
{
    private static readonly Vector2 Hidden = new(0f, 320f);

    private readonly SceneObject _object = new("Prompt Bar");
    private readonly ControlManager _bar;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own bar, which
    /// Dispose destroys afterwards.
    /// </summary>
    public ControlManagerTests() => _bar = _object.AddBehaviour<ControlManager>();

    public void Dispose() => SceneObject.DestroyImmediate(_object);

    private static ControlSchemeConfig Scheme(string viewName, params ControlData[] records) =>
        new() { Name = viewName, controlData = [.. records.Select(r => new ControlDataConfig { controlData = r })] };

    private void Begin(params ControlSchemeConfig[] schemes) =>
        _bar.Begin(new UIElement(), Group(Side.Left), Group(Side.Right), schemes, Hidden);

    private void Run(int frames)
    {
        // A tick is 0.05 seconds, so the usual 60 frames make three seconds, enough for fades and
        // slides to finish.
        for (int i = 0; i < frames; i++) _bar.Tick(0.05f);
    }

    [Fact]
    public void After_start_the_bar_is_hidden_disabled_and_finds_prompt_sets_by_view_name()
    {
        Begin(Scheme("Startup.Settings", Record("Back", Side.Right)));

        Assert.Same(_bar, ControlManager.Instance);
        // Instance already returns the bar at this point, yet Exists is false, so the two are not
        // interchangeable.
        Assert.False(ControlManager.Exists);
        Assert.Equal(0f, _bar.Alpha);
        Assert.True(_bar.TryGetControlData("Startup.Settings", out var data));
        Assert.Equal("Back", Assert.Single(data.ControlData).ActionKey);
        Assert.False(_bar.TryGetControlData("Gameplay.Inventory", out _));
    }

    [Fact]
    public void Two_schemes_of_one_view_fail_the_start()
    {
        // View names are the lookup keys, so a repeated one is refused at the start instead of one
        // scheme hiding the other.
        Assert.Throws<ArgumentException>(() => Begin(Scheme("Startup.Settings"), Scheme("Startup.Settings")));
    }

    [Fact]
    public void A_set_all_on_the_left_shows_the_bar_with_the_right_group_hidden()
    {
        Begin(Scheme("Gameplay.Inventory", Record("Navigate"), Record("Select")));
        _bar.TryGetControlData("Gameplay.Inventory", out var data);

        _bar.ToggleVisibility(true, data, null);
        Run(60);

        Assert.Equal(1f, _bar.Alpha);
        Assert.Equal(1f, _bar.LeftGroup!.Alpha);
        Assert.Equal(0f, _bar.RightGroup!.Alpha);
        Assert.Empty(_bar.RightGroup.Controls);
        // The bar starts 320 units away on the Y axis and must come to rest within one unit of
        // zero.
        Assert.True(_bar.Position.Length() < 1f, $"the bar slid to its place: {_bar.Position}");
    }

    [Fact]
    public void Enabling_with_an_empty_set_hides_the_bar()
    {
        Begin();
        _bar.ToggleVisibility(true, Keys("Back"), null);
        Run(60);

        // The flag still says visible; it is the empty set alone that makes the bar go away.
        _bar.ToggleVisibility(true, Set(), null);
        Run(60);

        Assert.Equal(0f, _bar.Alpha);
        Assert.False(_bar.IsFading);
        Assert.True(Vector2.Distance(_bar.Position, Hidden) < 1f, $"the bar slid out: {_bar.Position}");
    }

    [Fact]
    public void A_fade_reversed_half_way_goes_back_from_where_it_was()
    {
        Begin();
        _bar.ToggleVisibility(true, Keys("Back"), null);
        Run(2);
        float halfWay = _bar.Alpha;
        // Guards the test itself: after two ticks, 0.1 seconds, the fade must be under way but not
        // finished, or the reversal would prove nothing.
        Assert.InRange(halfWay, 0.01f, 0.99f);

        _bar.Hide();
        Run(1);

        // One tick after hiding, the alpha must already be lower than it was, so the fade may not
        // first complete its way to 1.
        Assert.True(_bar.Alpha < halfWay);
    }
}
