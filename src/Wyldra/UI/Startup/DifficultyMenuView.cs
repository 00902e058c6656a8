using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Stage;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>
/// The choice of a new game's difficulty: Easy, Medium or Hard (with permanent death), stepped with wrapping
/// arrows; Start begins the new game on the first stage.
/// </summary>
public sealed class DifficultyMenuView : View
{
    public const string ImagesName = "Difficulty_Img_Container";
    public const string TitlesName = "Title_Container";
    public const string DescriptionsName = "Textbox_Container";
    public const string StartButtonName = "Btn_Start";
    public const string PreviousButtonName = "Btn_Previous";
    public const string NextButtonName = "Btn_Next";
    public const string CloseButtonName = "Btn_Close";
    public const string IncreaseArgument = "increase-difficulty";
    public const string DecreaseArgument = "decrease-difficulty";
    public const string StartStageID = "Grassland";

    // The levels offered, in the order of the three element lists.
    private const int LevelCount = 3;

    private readonly StateMachine _gameMode;
    private readonly World _world;
    private readonly GameplayEvents _events;
    private readonly List<UIElement> _images = [];
    private readonly List<UIElement> _titles = [];
    private readonly List<UIElement> _descriptions = [];

    public DifficultyMenuView(IGameModeFSM gameMode, World world, GameplayEvents events) : base(StartupViews.DIFFICULTY_MENU)
    {
        ArgumentNullException.ThrowIfNull(gameMode);
        _gameMode = gameMode.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    public override bool UseSafeArea => true;

    public DifficultyLevel Selected { get; private set; } = DifficultyLevel.Medium;

    public override void OnInit()
    {
        Fill(_images, ImagesName);
        Fill(_titles, TitlesName);
        Fill(_descriptions, DescriptionsName);
        if (this.Q<Button>(StartButtonName) is { } start)
        {
            start.clicked += StartGame;
            DefaultElement = start;
        }
        if (this.Q<Button>(PreviousButtonName) is { } previous) previous.clicked += Previous;
        if (this.Q<Button>(NextButtonName) is { } next) next.clicked += Next;
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += Close;
        Select(DifficultyLevel.Medium);
    }

    private void Fill(List<UIElement> list, string containerName)
    {
        list.Clear();
        if (this.Q(containerName) is not { } container) return;
        for (int i = 0; i < container.childCount; i++) list.Add(container.ElementAt(i));
    }

    public override void OnShow(object? payload) => Select(DifficultyLevel.Medium);

    public override void CancelPressed()
    {
        base.CancelPressed();
        Close();
    }

    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        base.ProcessGenericArgument(argument, out _);
        selection = DefaultElement;
        if (argument == IncreaseArgument) Next();
        else if (argument == DecreaseArgument) Previous();
    }

    public void Next() => Select(Step(Selected, +1));

    public void Previous() => Select(Step(Selected, -1));

    /// <summary>One level up or down among Easy, Medium and Hard, wrapping round.</summary>
    internal static DifficultyLevel Step(DifficultyLevel level, int by) =>
        (DifficultyLevel)((((int)level + by) % LevelCount + LevelCount) % LevelCount);

    public void Select(DifficultyLevel level)
    {
        Selected = level;
        int shown = (int)level;
        foreach (var list in (ReadOnlySpan<List<UIElement>>)[_images, _titles, _descriptions])
        {
            for (int i = 0; i < list.Count; i++) list[i].style.display = i == shown ? DisplayStyle.Flex : DisplayStyle.None;
        }
    }

    /// <summary>Sets the level (permanent death exactly on Hard) and begins a new game on the first stage.</summary>
    public void StartGame()
    {
        CurrentDifficulty.SetDifficulty(Selected, Selected == DifficultyLevel.Hard, _world);
        _events.Fire(new NewGameStartedEvent());
        _gameMode.RequestChangeState(GameModeStates.Gameplay, StartStageID);
    }

    /// <summary>Back through the sign-in, which loads the save again and returns to the title.</summary>
    private void Close() => _gameMode.RequestChangeState(GameModeStates.OrivexAuth);
}
