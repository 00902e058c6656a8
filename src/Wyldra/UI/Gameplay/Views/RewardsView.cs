using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Input;
using Engine.UI;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The full-screen moment of a reward: its title, its message and its picture popping in with a burst of particles
/// over a background, the simulation paused until a click or a submit. Then the sender's callback runs, so a
/// sender with several rewards shows them one after another. Hidden while no reward is on screen.
/// </summary>
public sealed partial class RewardsView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.REWARDS;
    public const string BackgroundName = "BG";
    public const string TitleBannerName = "TitleReward_BG";
    public const string TitleLabel = "ItemName";
    public const string DescriptionLabel = "Description_Txt";
    public const string PictureName = "Img_Item";
    public const string ParticleName = "ItemParticle";
    public const string ContinueLabel = "Txt_Continue";
    public const string TITLE_END_STYLE = "style__reward_notification_End";
    public const string PFX_ID = "FX_ItemReward";
    public const int DescriptionDelayMs = 100;
    public const float PopSeconds = 0.3f;
    public const int HoldMs = 4000;

    private readonly UIEffectsLibrary _effects;
    private readonly Func<Task<ViewLocaliser>> _findLocaliser;
    private readonly ECSPauseHandler _pause;
    private readonly Lazy<ViewHandler> _views;
    private readonly FrameWaits _waits;
    private readonly Func<bool> _dismissed;
    private readonly IInputSource _input;
    private readonly Action<InputCallbackContext> _onSubmitAction;
    private InputAction? _submitAction;
    private long _shownInFrame = -1;
    private ViewLocaliser? _localiser;
    private bool _followingLocaliser;
    private CancellationTokenSource? _cancellation;
    private string _titleLocId = string.Empty;
    private string _messageLocId = string.Empty;
    private UIElement? _background;
    private UIElement? _titleBanner;
    private TextElement? _title;
    private TextElement? _description;
    private AssetImage? _picture;
    private UIElement? _particles;
    private UIElement? _continue;
    private UIElement? _submitRoot;

    /// <param name="views">Taken at first use: the handler is built from the views, this one among them.</param>
    public RewardsView(World world, UIEffectsLibrary effects, GameplayEvents gameplayEvents, Func<Task<ViewLocaliser>> localiser,
        ECSPauseHandler pause, Lazy<ViewHandler> views, FrameWaits waits, IInputSource input) : base(ViewName, world)
    {
        _effects = effects ?? throw new ArgumentNullException(nameof(effects));
        GameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _findLocaliser = localiser ?? throw new ArgumentNullException(nameof(localiser));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _views = views ?? throw new ArgumentNullException(nameof(views));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _onSubmitAction = _ => SubmitAction();
        _dismissed = () => _cancellation?.IsCancellationRequested == true;
        SortingOrder = 1000;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [BackgroundName, TitleBannerName, TitleLabel, DescriptionLabel, PictureName, ParticleName, ContinueLabel];

    private GameplayEvents GameplayEvents { get; }

    /// <summary>The bar shows the prompts of the screen below, never this view's: it hides the bar while a reward is up.</summary>
    public override bool CustomButtonPrompts => true;

    /// <summary>The reward sequence started last; over once its callback has run and the simulation resumed.</summary>
    public Task Showing { get; private set; } = Task.CompletedTask;

    /// <summary>Whether a reward is on screen.</summary>
    public bool IsShowingReward => _background.IsActive();

    public override void OnInit()
    {
        base.OnInit();
        _background = this.Q(BackgroundName);
        _titleBanner = this.Q(TitleBannerName);
        _title = this.Q<TextElement>(TitleLabel);
        _description = this.Q<TextElement>(DescriptionLabel);
        _picture = this.Q<AssetImage>(PictureName);
        _particles = this.Q(ParticleName);
        _continue = this.Q(ContinueLabel);
        _background?.SetActive(false);
        GameplayEvents.Listen<TriggerRewardUiEvent>(Setup);
        RegisterCallback<ClickEvent>(_ => HandleCancelEvent());
        RegisterCallback<NavigationSubmitEvent>(_ => HandleCancelEvent());
        HearSubmitsOfPanel();
        GameTimer.ApplicationHasFocus += ClearParticles;
        DefaultElement = _continue;
    }

    public void Setup(TriggerRewardUiEvent reward)
    {
        Showing = Show(reward);
        Showing.Forget(ViewName);
    }

    /// <summary>Ends the reward on screen, its entrance too; nothing happens while none is up.</summary>
    public void HandleCancelEvent() => _cancellation?.Cancel();

    public void OnLanguageUpdated()
    {
        if (_title is not null) _title.text = Localised(_titleLocId);
        if (_description is not null) _description.text = Localised(_messageLocId);
    }

    /// <summary>The particles go when the application loses or regains focus while a reward is up.</summary>
    public void ClearParticles(bool hasFocus)
    {
        if (_background.IsActive()) _effects.ClearParticles(PFX_ID);
    }

    private async Task Show(TriggerRewardUiEvent reward)
    {
        FollowLocaliser();
        _titleLocId = reward.Title ?? string.Empty;
        _messageLocId = reward.Description ?? string.Empty;
        var views = _views.Value;
        views.PromptBar.SlideOut();
        OnLanguageUpdated();
        if (_picture is not null) _picture.AssetId = reward.ImageId;
        _background?.SetActive(true);
        _shownInFrame = Time.Clock.FrameCount;
        HearSubmitsOfPanel();
        HearSubmitAction();
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        bool wasPaused = _pause.IsPaused;
        if (!wasPaused) _pause.Pause();
        try
        {
            try
            {
                await EnterSequence(cancellation.Token);
            }
            catch (OperationCanceledException)
            {
            }
            _effects.PauseParticles(PFX_ID, true);
            // Read anew each frame: a newer reward replaces the source, and its dismissal ends this one too.
            await _waits.WaitUntil(_dismissed);
            reward.OnSequenceFinished?.Invoke();
        }
        finally
        {
            _background?.SetActive(false);
            _effects.ClearParticles(PFX_ID);
            if (!wasPaused) _pause.Resume();
            // The bar was hidden for the reward; the screen under it gets its prompts back.
            if (views.ActiveView is { } active && active != this) views.PromptBar.TrySlideIn(active.name);
        }
    }

    public async Task EnterSequence(CancellationToken token)
    {
        _titleBanner?.RemoveFromClassList(TITLE_END_STYLE);
        _description?.SetActive(false);
        if (_picture is not null) _picture.style.visibility = Visibility.Hidden;
        await _waits.DelayRealTime(DescriptionDelayMs / 1000.0, token);
        _description?.SetActive(true);
        _titleBanner?.AddToClassList(TITLE_END_STYLE);
        EmitParticles();
        if (_picture is not null) _picture.style.visibility = null;
        await AsyncUtils.LerpOverTime(0f, 1f, PopSeconds, Pop);
        await _waits.DelayRealTime(HoldMs / 1000.0, token);
    }

    /// <summary>An ease-in that overshoots back: the picture holds at 0.8 while the curve dips, then settles at 0.5.</summary>
    public static float PopScale(float t)
    {
        float e = 2.70158f * t * t * t - 1.70158f * t * t;
        return e < 0f ? 0.8f : 0.8f - 0.3f * MathF.Min(e, 1f);
    }

    private void Pop(float t)
    {
        if (_picture is null) return;
        float factor = PopScale(t);
        _picture.style.scale = new Vector2(factor, factor);
    }

    private void EmitParticles()
    {
        if (_particles is null) return;
        var box = _particles.worldBound;
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return;
        // Paused when the reward before was dismissed; a new burst plays.
        _effects.PauseParticles(PFX_ID, false);
        _effects.EmitParticles(PFX_ID, PanelScale.PanelToWindow(centre, Screen.Current), 1, null, this);
    }
}
