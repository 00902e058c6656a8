/*
 * Fills the end-of-run statistics screen from singletons in the game world and from config tables.
 * OnInit looks up the labelled elements once and remembers the markup's icon backgrounds and goals
 * title, because each showing overwrites them. OnShow puts those back and hands over to
 * ShowStatsScreen, which writes the numbers and lets the payload's type choose between the death
 * banner and the completion banner. Clicking Close and the back action both end in ExitView, where
 * the button's enabled flag doubles as the "already leaving" mark until the next showing enables
 * it again.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Damage;
using Wyldra.DaysSurvived;
using Wyldra.DeathMessage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Statistics;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The run's statistics in "gameplaystatistics": the best streak, the play time, the encyclopedia goals and badges
/// done, the favourite armour, meal, juice and weapon, and a banner of how the run ended (the death's message and
/// picture, or the completed game). Close, or the back action, changes to "gameplaystatisticsexit" once.
/// </summary>
public sealed partial class GameplayStatisticsView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.GAMEPLAY_STATISTICS;
    public const string CloseButtonName = "Btn_Close";
    public const string DaysSurvivedLabel = "Txt_DaysSurvived_Number";
    public const string PlayTimeLabel = "Txt_PlayTime_Number";
    public const string GoalsTitleLabel = "Txt_GoalsCompleted";
    public const string GoalsLabel = "Txt_GoalsCompleted_Number";
    public const string BadgesLabel = "Txt_BadgesUnlocked_Number";
    public const string ArmourIcon = "Icn_Armor";
    public const string MealIcon = "Icn_Meal";
    public const string JuiceIcon = "Icn_Juice";
    public const string WeaponIcon = "Icn_Weapon";
    public const string BannerName = "GameOverBanner";
    public const string BannerLabel = "Txt_GameOver";
    public const string BannerImage = "Img_GameOver";
    public const string GameCompletedKey = "View_Gameplay.Statistics/GameCompleted";
    public const string SurviveBannerClass = "style_banner_survive";
    public const string SurvivedPicture = "T_Survived_DeathPose";
    public const string RevadideridMarker = "Revadiderid";

    /// <summary>
    /// The order here fixes the index shared by _icons and _iconBackgrounds, and the length sizes
    /// both arrays, so a new icon needs only its name added for lookup and restoring to cover it.
    /// </summary>
    private static readonly string[] IconNames = [ArmourIcon, MealIcon, JuiceIcon, WeaponIcon];

    private readonly ItemConfig _items;
    private readonly GoalConfig _goals;
    private readonly DamageConfig _damage;
    private readonly ScoutBadgeConfig _badges;
    private readonly DeathMessageConfig _messages;
    private readonly StateMachine _gameplay;
    private readonly EntityQuery _goalQuery;
    private readonly List<GoalData> _goalScratch = [];
    private readonly ItemImage?[] _icons = new ItemImage?[IconNames.Length];
    private readonly string?[] _iconBackgrounds = new string?[IconNames.Length];
    private Button? _close;
    private TextElement? _days;
    private TextElement? _playTime;
    private TextElement? _goalsTitle;
    private TextElement? _goalsCount;
    private TextElement? _badgesCount;
    private UIElement? _banner;
    private TextElement? _bannerText;
    private AssetImage? _bannerImage;
    /// <summary>
    /// The title exactly as the markup gave it. OnShow builds the label from this copy, since
    /// reading the label back would add another colon at each showing and lose the "@" key.
    /// </summary>
    private string _goalsTitleText = string.Empty;

    public GameplayStatisticsView(World world, IConfigSet configSet, IGameplayFSM gameplayFSM, GameplayEvents gameplayEvents)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _items = configSet.Get<ItemConfig>();
        _goals = configSet.Get<GoalConfig>();
        _damage = configSet.Get<DamageConfig>();
        _badges = configSet.Get<ScoutBadgeConfig>();
        _messages = configSet.Get<DeathMessageConfig>();
        _gameplay = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        // The base constructor runs first and has already thrown on a null world, so it needs no
        // check here.
        _goalQuery = world.EntityManager.CreateQuery().WithAll<GoalData>().Build();
        // Listening starts at construction rather than in OnShow, so unloading a stage triggers a
        // recount even while the screen is hidden.
        gameplayEvents.Listen<UnloadingStageEvent>(_ => RecountGoals());
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
    [
        CloseButtonName, DaysSurvivedLabel, PlayTimeLabel, GoalsTitleLabel, GoalsLabel, BadgesLabel,
        ArmourIcon, MealIcon, JuiceIcon, WeaponIcon, BannerName, BannerLabel, BannerImage,
    ];

    public override bool UseSafeArea => true;

    public override void OnInit()
    {
        base.OnInit();
        _close = this.Q<Button>(CloseButtonName);
        if (_close is not null) _close.clicked += ExitView;
        _days = this.Q<TextElement>(DaysSurvivedLabel);
        _playTime = this.Q<TextElement>(PlayTimeLabel);
        _goalsTitle = this.Q<TextElement>(GoalsTitleLabel);
        _goalsCount = this.Q<TextElement>(GoalsLabel);
        _badgesCount = this.Q<TextElement>(BadgesLabel);
        _banner = this.Q(BannerName);
        _bannerText = this.Q<TextElement>(BannerLabel);
        _bannerImage = this.Q<AssetImage>(BannerImage);
        for (int i = 0; i < IconNames.Length; i++)
        {
            _icons[i] = this.Q<ItemImage>(IconNames[i]);
            // An icon absent from the markup leaves null in both arrays, and OnShow skips it.
            _iconBackgrounds[i] = _icons[i]?.style.backgroundImage;
        }
        _goalsTitleText = _goalsTitle?.text ?? string.Empty;
        DefaultElement = _close;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // Runs before ShowStatsScreen reaches ShowFavourites, so a background set during an
        // earlier showing does not carry over to this one.
        for (int i = 0; i < _icons.Length; i++)
        {
            if (_icons[i] is { } icon) icon.style.backgroundImage = _iconBackgrounds[i];
        }
        if (_goalsTitle is not null) _goalsTitle.text = GoalsTitle(_goalsTitleText) + ":";
        ShowStatsScreen(payload);
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        ExitView();
    }

    /// <summary>Disables Close, so a second press before the state changes sends nothing more.</summary>
    public void ExitView()
    {
        // The pattern does not match null, so a view without a Close button still goes on to
        // request the state change.
        if (_close is { enabledSelf: false }) return;
        _close?.SetEnabled(false);
        _gameplay.RequestChangeState(GameplayStates.GameplayStatisticsExit);
    }

    public void ShowStatsScreen(object? payload)
    {
        // Enabled before anything else: without the statistics the screen must still close.
        _close?.SetEnabled(true);
        // Without the singleton the labels and banner are left untouched, and only Close has been
        // made usable.
        if (!World.EntityManager.TryGetSingleton(out GameplayStatistics statistics)) return;
        this.SetActive(true);
        if (_days is not null)
        {
            // The best streak is shown, not the current one, and 0 stands in when the world holds
            // no such singleton.
            int highest = World.EntityManager.TryGetSingleton(out DaysSurvived.DaysSurvived days) ? days.State.Highest : 0;
            _days.text = highest.ToString(CultureInfo.InvariantCulture);
        }
        if (_playTime is not null) _playTime.text = FormatPlayTime(statistics.PlayTime);
        RecountGoals();
        // Only this payload type means a death; null or any other payload is shown as a completed
        // game.
        if (payload is GameplayStatisticsViewPayload death) ShowDeathBanner(death.KilledState);
        else ShowCompletionBanner();
        ShowFavourites(statistics);
    }

    /// <summary>Whole hours without a limit, minutes and whole seconds of the play time, cut to hundredths first.</summary>
    public static string FormatPlayTime(double seconds)
    {
        // Negative times become 0, and the cap at half of TimeSpan's range keeps FromSeconds from
        // overflowing. Cutting instead of rounding means 59.9996 becomes 59.99 and shows as
        // 00:00:59, never as the next minute.
        var time = TimeSpan.FromSeconds(Math.Truncate(Math.Max(0, Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2)) * 100) / 100);
        // Days are folded into the hours: 100000 seconds is 1 day, 3 hours, 46 minutes and 40
        // seconds, shown as 27:46:40. D2 is a minimum width, so 100 hours prints all three digits.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", time.Days * 24 + time.Hours, time.Minutes, time.Seconds);
    }

    // The markup's text is a key ("@…") until the tables are in, and its text after.
    private static string GoalsTitle(string markupText) =>
        markupText.StartsWith('@') ? markupText[1..].LocaliseOrKey() : markupText;

    private void ShowDeathBanner(Killed.KilledState killed)
    {
        var rows = _messages.deathMessageConstants ?? [];
        // Config rows carry their own id type, which MapType converts before comparing. The first
        // matching row wins, and an absent table gives -1 like an unknown id.
        int index = Array.FindIndex(rows, row => MapToIdAttribute.MapType(row.Id) == killed.DeathMessageId);
        // An unknown message blanks the text and returns before the picture and the banner's class
        // are touched.
        if (index < 0)
        {
            if (_bannerText is not null) _bannerText.text = string.Empty;
            return;
        }
        if (_bannerImage is not null && _damage.TryFindDeathTypeConstants(killed.DeathTypeId, out var deathType)) _bannerImage.AssetId = deathType.Sprite;
        // The number is the row's position in the config table counted from 1, so index 0 reads
        // "#1". Reordering or inserting rows therefore changes the numbers players see.
        if (_bannerText is not null)
            _bannerText.text = string.Format(CultureInfo.InvariantCulture, "#{0} {1}", index + 1, (rows[index].Message ?? string.Empty).LocaliseOrKey());
        // The same banner element serves both endings, so the style that ShowCompletionBanner adds
        // has to come off here.
        _banner?.RemoveFromClassList(SurviveBannerClass);
        _bannerText?.SetActive(true);
        _bannerImage?.SetActive(true);
    }

    private void ShowCompletionBanner()
    {
        if (_bannerText is not null) _bannerText.text = GameCompletedKey.LocaliseOrKey();
        _banner?.AddToClassList(SurviveBannerClass);
        if (_bannerImage is not null) _bannerImage.AssetId = SurvivedPicture;
    }
}
