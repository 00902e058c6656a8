/*
 * Sets up the reward view so that tests can trigger a reward, step time and dismiss it. Fire sends
 * a TriggerRewardUiEvent through the screen's events, the view plays its sequence as frames are
 * stepped, and Finished counts the runs of the callback. Texts, sprites and the particle effect
 * are prepared before the view is built, and both views are placed on the screen before it starts.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Testing.UI;
using Wyldra.Effects;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.Tests.Localization;
using Wyldra.Tests.UI.Views;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>
/// The reward view on its real markup and sheet with a particle library of "FX_ItemReward", a pause handler, a
/// recording prompt bar and a probe view standing for the backpack; the localiser is the English and French
/// fixture tables ("Fixture.Hello", "Extra.Word").
/// </summary>
internal sealed class RewardsRig : IDisposable
{
    /// <summary>
    /// Reports no movement; the input actions are the only real input the view gets from it.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public System.Numerics.Vector2 Move => System.Numerics.Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly LocaliserRig _texts;
    private readonly Source _source = new();

    public RewardsRig()
    {
        // Property initialisers run before the constructor body, so Screen, Pause, Bar and Sprites
        // already exist here.
        _texts = new LocaliserRig(Screen.Host);
        _texts.StartInEnglish();
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        AssetImage.UseSprites(Sprites);
        _effects = new Wyldra.Tests.Effects.InjectedUIEffects(Screen.Machine);
        _effects.Add("FX_ItemReward", """{ "layer": "UIEffects", "particles": { "rate": 0, "maxParticles": 16, "space": "world", "lifetime": 1.5, "speed": 0.5, "size": 0.1 } }""");
        // The view handler is passed lazily because ShowViewsOn, which needs this view, comes only
        // later.
        View = new RewardsView(Screen.World, Effects, Screen.Events, () => Task.FromResult(_texts.Localiser), Pause,
            new Lazy<ViewHandler>(() => Screen.Views!), Screen.Waits, _source);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Rewards", "content/ui/views/View_Gameplay.Rewards.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Rewards", "content/ui/styles/Style_Gameplay.Rewards.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // Blocks until the markup is loaded, since a constructor cannot await and ShowViewsOn
        // takes the library next.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View, Backpack], library);
        Screen.Views!.PromptBar = Bar;
        // Gives the backpack a prompt set, so the bar has something to bring back once a reward
        // closes.
        Bar.Sets.Add(Backpack.name);
        Screen.Start();
        // Shown once for the whole test; rewards then arrive by event and need no further Show.
        Screen.Views.Show(RewardsView.ViewName);
    }

    public ScreenRig Screen { get; } = new();

    public RewardsView View { get; }

    public ProbeView Backpack { get; } = new("Gameplay.InventoryHub", []);

    public RecordingPromptBar Bar { get; } = new();

    public ECSPauseHandler Pause { get; } = new([]);

    private readonly Wyldra.Tests.Effects.InjectedUIEffects _effects;

    public UIEffectsLibrary Effects => _effects.Library;

    public ScriptedSprites Sprites { get; } = new();

    public int Finished { get; private set; }

    public UIElement Element(string name) => View.Q(name)!;

    public string Text(string name) => View.Q<TextElement>(name)!.text;

    /// <summary>
    /// Title and description are keys into the fixture tables: "Fixture.Hello" reads "Hello" in
    /// English and "Bonjour" in French. Without the callback Finished stays 0.
    /// </summary>
    public void Fire(string title = "Fixture.Hello", string description = "Extra.Word", bool callback = true) =>
        Screen.Events.Fire(new TriggerRewardUiEvent
        {
            Title = title,
            Description = description,
            ImageId = "T_Feature_Map",
            OnSequenceFinished = callback ? () => Finished++ : null,
        });

    public void Click()
    {
        HandlerRig.Click(Element(RewardsView.BackgroundName));
        // The click is only taken up as frames run; two frames let the sequence end and its
        // clean-up follow.
        Screen.Frames(2);
    }

    public void SelectFrench() => _texts.SelectFrench();

    public void Dispose()
    {
        // The localiser was built on the screen's host and the effects on its machine, so the
        // screen is disposed last.
        _source.InputActions?.Dispose();
        _texts.Dispose();
        _effects.Dispose();
        Screen.Dispose();
    }
}
