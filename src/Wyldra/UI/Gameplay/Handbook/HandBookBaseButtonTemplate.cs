using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// One goal on a handbook page: its picture, name, progress bar (or the completed mark) and the claimable dot. The
/// variants differ only in their markup and in how they show selection and the claimed state.
/// </summary>
public abstract class HandBookBaseButtonTemplate : TemplateControl
{
    public const string GoalImageName = "GoalImage";
    public const string GoalButtonName = "GoalButton";
    public const string NotificationName = "Notification";
    public const string ProgressBarName = "ProgressBar";
    public const string ProgressBarCompletedName = "ProgressBar_Completed";
    public const string GoalLabelName = "GoalLabel";

    /// <summary>Every element a goal button looks up in its markup.</summary>
    public static IReadOnlyList<string> GoalElementNames { get; } = [GoalImageName, GoalButtonName, NotificationName, ProgressBarName, ProgressBarCompletedName, GoalLabelName];

    private Button? _goalButtonParent;
    private Label? _textLabel;
    private AssetImage? _assetImage;
    private UIElement? _notificationIndicator;
    private ProgressBar? _progressBar;
    private UIElement? _progressBarCompleted;
    private bool _claimed;

    /// <summary>Made by code once the run's library is loaded, so the markup is in place when this returns.</summary>
    protected HandBookBaseButtonTemplate()
    {
    }

    public override string TemplateName => "Null";

    /// <summary>Run when the goal's button is clicked.</summary>
    public Action? OnClicked { get; set; }

    public Entity GoalEntity { get; private set; }

    public Id GoalId { get; private set; }

    /// <summary>Position of the button on its book page.</summary>
    public int Index { get; set; }

    /// <summary>Position of its starting goal in the starting-goal list.</summary>
    public int SortingIndex { get; set; }

    /// <summary>Every feature the goal's row requires is unlocked; false until the first refresh.</summary>
    public bool AllFeatureRequirementsMet { get; set; }

    public bool Claimed => _claimed;

    /// <summary>True while the completed mark is shown in place of the bar.</summary>
    public bool Completed => _progressBarCompleted.IsActive();

    public float Progress => _progressBar?.value ?? 0f;

    /// <summary>The clickable part, which takes the controller focus.</summary>
    public Button? GoalButton => _goalButtonParent;

    /// <summary>Looks up the elements and binds the click; called right after construction.</summary>
    public void LoadData()
    {
        LoadElements();
        if (_goalButtonParent is not null) _goalButtonParent.clicked += () => OnClicked?.Invoke();
    }

    public void BindGoal(Id goalId, Entity entity)
    {
        GoalId = goalId;
        GoalEntity = entity;
    }

    /// <summary>The bar's value, a fraction from 0 to 1.</summary>
    public void UpdateGoal(float progress)
    {
        if (_progressBar is not null) _progressBar.value = progress;
    }

    public void UpdateLabel(string key)
    {
        if (_textLabel is not null) _textLabel.text = (key ?? string.Empty).LocaliseOrKey();
    }

    public void UpdateImage(string assetId)
    {
        if (_assetImage is not null) _assetImage.AssetId = assetId;
    }

    public void SetGoalIndicator(bool active) => _notificationIndicator?.SetActive(active);

    /// <summary>Exactly one of the bar and the completed mark is shown.</summary>
    public virtual void SetCompletedState(bool completed)
    {
        _progressBar?.SetActive(!completed);
        _progressBarCompleted?.SetActive(completed);
    }

    public virtual void SetClaimedState(bool claimed) => _claimed = claimed;

    public virtual void SetSelectedState(bool selected)
    {
    }

    protected Label? TextLabel => _textLabel;

    protected AssetImage? AssetImage => _assetImage;

    private void LoadElements()
    {
        _assetImage = this.Q<AssetImage>(GoalImageName);
        _goalButtonParent = this.Q<Button>(GoalButtonName);
        _notificationIndicator = this.Q(NotificationName);
        _progressBar = this.Q<ProgressBar>(ProgressBarName);
        _progressBarCompleted = this.Q(ProgressBarCompletedName);
        _textLabel = this.Q<Label>(GoalLabelName);
    }
}
