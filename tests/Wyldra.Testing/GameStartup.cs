using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Navigation;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Testing.Events;
using Wyldra.Difficulty;
using Wyldra.AIAgent;
using Wyldra.GameMode;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Terrain;
using Wyldra.UI.Startup;

namespace Testing;

/// <summary>
/// The game's real start-up on a headless host, as the executable runs it: <see cref="GameLaunch.Prepare"/>
/// registers every installer of the game's assemblies and this run's launch settings, "Main" is loaded and its
/// start-up component runs the bootstrapper. The host owns what a run leaves in the process, so each start
/// begins from nothing.
/// </summary>
public sealed class GameStartup : IDisposable
{
    // Start-up reads every configuration asset on workers; each frame of a wait waits for those in flight.
    private const int MaxStartupFrames = 6 * TestHost.WorkFrames;

    /// <summary>The most frames <see cref="RunUntil"/> steps by default.</summary>
    public const int WaitFrames = 3 * TestHost.WorkFrames;

    public static readonly Assembly[] GameAssemblies = GameLaunch.GameAssemblies;

    /// <summary>The seed of a run's random draws unless a test picks its own: the same draws on every machine.</summary>
    public const int DefaultSeed = 1;

    private readonly bool _ownsData;

    /// <param name="developmentFeatures">As with the executable's development option.</param>
    /// <param name="beforeInstall">Runs after the load hooks, before "Main" is loaded: extra installers or switches.</param>
    /// <param name="data">A data folder to start over, kept on dispose; a new one, removed on dispose, without.</param>
    /// <param name="profile">As with the executable's profile option.</param>
    /// <param name="stage">As with the executable's stage option.</param>
    /// <param name="content">The content folder; the repository's without.</param>
    /// <param name="seed">The seed of the run's random draws (<see cref="Engine.Hosting.GameHost.RandomSeed"/>).</param>
    /// <param name="random">The draws of the game's systems (<see cref="LaunchSettings.Random"/>); the run's own without.</param>
    public GameStartup(bool developmentFeatures = false, Action? beforeInstall = null, TempDataDir? data = null,
        string? profile = null, string? stage = null, string? content = null, int seed = DefaultSeed, IRandomSource? random = null)
    {
        _ownsData = data is null;
        Data = data ?? new TempDataDir();
        Host = new TestHost();
        try
        {
            // Before anything of the game runs: its first draws already come from the seed.
            Host.Host.RandomSeed = seed;
            Host.Host.Loop.DevelopmentFeatures = developmentFeatures;
            GameLaunch.Prepare(Host.Host, new LaunchSettings(Data.Paths, content ?? RepoPaths.Content, profile, stage) { Random = random });
            beforeInstall?.Invoke();
            GameScenes.Register(developmentFeatures: developmentFeatures);
            SceneManager.LoadScene(SceneManager.MainSceneName);
            RunStartup();
            if (!DefaultContainer.Ready || !DefaultContainer.Instance.InstallCompleted)
                throw new InvalidOperationException("Start-up did not complete:\n" + string.Join("\n", Host.Log.Errors));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public TestHost Host { get; }

    /// <summary>The run's data folder: saves and the backup go here.</summary>
    public TempDataDir Data { get; }

    public Container Container => DefaultContainer.Instance;

    /// <summary>The buses the events installer bound.</summary>
    public GameBuses Buses => GameBuses.Resolve(Container);

    public T Resolve<T>()
        where T : class => Container.Resolve<T>();

    /// <summary>The entities of the running game's world.</summary>
    public EntityManager Entities => Resolve<World>().EntityManager;

    /// <summary>The player of the stage in play.</summary>
    public Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? player : throw new InvalidOperationException("No player on the stage");

    /// <summary>The creatures of kind <paramref name="kind"/> (e.g. "AI_Crab") whose home position passes <paramref name="home"/>, in entity order.</summary>
    public Entity[] Creatures(string kind, Func<Vector3, bool>? home = null)
    {
        var id = MapToIdAttribute.MapType(kind);
        var entities = Entities;
        return entities.CreateQuery().WithAll<AIAgentConstantsData, AIAgentHomePosition>().Build().GetEntities()
            .Where(e => entities.GetComponent<AIAgentConstantsData>(e).Value.Id == id && (home is null || home(entities.GetComponent<AIAgentHomePosition>(e).Value)))
            .ToArray();
    }

    /// <summary>
    /// Asks for the player to stand at <paramref name="ground"/>, a point on the ground, as high above it as the
    /// player stands above the ground now; the move plays in the next frame.
    /// </summary>
    public void MovePlayerTo(Vector3 ground)
    {
        var player = Player;
        float lift = player.SceneObject!.Position.Z - TerrainUtility.GetHeight(player.SceneObject.Position);
        Entities.AddComponent<Teleport>(player).Position = ground + new Vector3(0f, 0f, lift);
    }

    /// <summary>
    /// The walkable point of the stage's navigation grid on <paramref name="at"/>'s own level of ground whose planar
    /// distance from it is nearest to <paramref name="distance"/>: somewhere to stand beside a creature.
    /// </summary>
    /// <param name="roomBehind">
    /// Metres of that ground the way on from the point through <paramref name="at"/> must have (for a creature that
    /// runs away from whoever stands there, not into the sea or a cliff a step behind it); none without.
    /// </param>
    public static Vector3 GroundAround(Vector3 at, float distance, int roomBehind = 0)
    {
        var grid = NavigationSystem.Grids[0];
        float level = TerrainUtility.GetHeight(at);
        var centre = new Vector2(at.X, at.Y);
        var ground = Enumerable.Range(0, grid.NodeCount).Select(n => grid.GetNode(n).Position)
            .Where(p => MathF.Abs(p.Z - level) < 0.05f).ToList();
        bool Open(Vector3 spot)
        {
            var away = Vector2.Normalize(centre - new Vector2(spot.X, spot.Y));
            return Enumerable.Range(1, roomBehind).All(step =>
                ground.Exists(p => Vector2.Distance(new Vector2(p.X, p.Y), centre + away * step) < 0.6f));
        }
        return ground.Where(Open).MinBy(p => MathF.Abs(Vector2.Distance(new Vector2(p.X, p.Y), centre) - distance));
    }

    /// <summary>
    /// Steps frames until the condition holds, yielding between frames as assets load and saves write on workers
    /// (<see cref="TestHost.StepUntil"/>), failing with where the game stands past <paramref name="maxFrames"/>.
    /// Also makes the host's main thread current: xunit runs a test's constructor and body under different
    /// contexts, and game code started from the body would otherwise resume off the frame loop.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = WaitFrames)
    {
        Host.EnterMainThread();
        if (!Host.StepUntil(condition, maxFrames)) throw new TimeoutException($"Within {maxFrames} frames. " + Describe());
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for at most <paramref name="gameSeconds"/> of game time at the
    /// host's default step: a busy machine makes the frames slower, not fewer. Whether it holds in the end.
    /// </summary>
    public bool StepForGameTime(Func<bool> condition, double gameSeconds)
    {
        Host.EnterMainThread();
        for (int frame = 0; frame < gameSeconds / Engine.Hosting.HeadlessHost.DefaultDelta && !condition(); frame++) Host.Step();
        return condition();
    }

    /// <summary>Clicks the button of that name on the registered view of that name, as a pointer would.</summary>
    public void ClickButton(string viewName, string buttonName)
    {
        var view = Resolve<Wyldra.UI.Views.ViewHandler>().RegisteredViews.Single(v => v.name == viewName);
        var button = view.Q<Engine.UI.Button>(buttonName) ?? throw new InvalidOperationException($"No button {buttonName} on {viewName}");
        using var click = Engine.UI.ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    /// <summary>A real press and release of the left mouse button over the element's middle, a frame each.</summary>
    public void Click(Engine.UI.UIElement element)
    {
        var mouse = Host.Host.MouseDevice;
        mouse.MoveTo(element.panel!.PanelToScreen(element.worldBound.Center));
        Host.Step();
        mouse.Press(Engine.Input.MouseButton.Left);
        Host.Step();
        mouse.Release(Engine.Input.MouseButton.Left);
        Host.Step();
    }

    /// <summary>The round action button of the stage's HUD.</summary>
    public Engine.UI.UIElement ActionButton =>
        ((Wyldra.UI.Gameplay.Views.HUDButtonsView)Resolve<Wyldra.UI.Views.ViewHandler>().GetView(Wyldra.UI.Gameplay.GameplayViews.HUD_BUTTONS)!)
        .MainActionButton!.ActionButton!;

    /// <summary>A key held for one frame, as the input actions read it (a tap only makes a key pressed, never down).</summary>
    public void PressAndRelease(Engine.Input.Key key)
    {
        Host.Host.KeyboardDevice.Press(key);
        Host.Step();
        Host.Host.KeyboardDevice.Release(key);
        Host.Step();
    }

    /// <summary>Waits for the title and clicks Play.</summary>
    public void PressPlay()
    {
        var gameMode = Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine;
        RunUntil(() => gameMode.CurrentStatePath == Wyldra.GameMode.GameModeStates.Splash);
        ClickButton(Wyldra.UI.Startup.StartupViews.SPLASH, Wyldra.UI.Startup.SplashView.PlayName);
        Host.Step();
    }

    /// <summary>Waits for the difficulty menu and clicks Start: a new game at the level shown.</summary>
    public void PressStart()
    {
        var gameMode = Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine;
        RunUntil(() => gameMode.CurrentStatePath == GameModeStates.SelectDifficulty);
        ClickButton(Wyldra.UI.Startup.StartupViews.DIFFICULTY_MENU, Wyldra.UI.Startup.DifficultyMenuView.StartButtonName);
        Host.Step();
    }

    /// <summary>
    /// A new game as a player starts one, the set-up of every whole-game test: the title's Play, the level chosen
    /// with the difficulty menu's arrows and Start, run until the first stage is playing and 10 frames on. With a
    /// stage the run starts there, as with the executable's stage option, at the level a new profile has: such a
    /// run never shows the menu.
    /// </summary>
    /// <param name="difficulty">The level to choose in the menu; the one it shows first without.</param>
    /// <param name="seed">The seed of the run's random draws (<see cref="Engine.Hosting.GameHost.RandomSeed"/>).</param>
    /// <param name="random">The draws of the game's systems (<see cref="LaunchSettings.Random"/>); the run's own without.</param>
    public static GameStartup NewGame(string? stage = null, DifficultyLevel? difficulty = null, bool developmentFeatures = false,
        TempDataDir? data = null, string? content = null, Action? beforeInstall = null, int seed = DefaultSeed, IRandomSource? random = null)
    {
        if (stage is not null && difficulty is not null)
            throw new ArgumentException("A run started on a stage skips the difficulty menu", nameof(difficulty));
        var game = new GameStartup(developmentFeatures, beforeInstall, data, stage: stage, content: content, seed: seed, random: random);
        try
        {
            game.Host.EnterMainThread();
            if (stage is null)
            {
                game.StartNewGame(difficulty);
            }
            else
            {
                var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
                var loader = game.Resolve<StageLoader>();
                game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages.SequenceEqual([stage]));
                game.Host.RunFrames(10);
            }
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>From the title, Play, the level and Start: a new game, run until the stage is playing and 10 frames on.</summary>
    /// <param name="difficulty">The level to choose in the menu; the one it shows first without.</param>
    public void StartNewGame(DifficultyLevel? difficulty = null)
    {
        var gameMode = Resolve<IGameModeFSM>().StateMachine;
        PressPlay();
        if (difficulty is { } level) ChooseDifficulty(level);
        PressStart();
        RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage");
        Host.RunFrames(10);
    }

    /// <summary>On the difficulty menu, the next-level arrow until the menu shows <paramref name="level"/>.</summary>
    private void ChooseDifficulty(DifficultyLevel level)
    {
        var gameMode = Resolve<IGameModeFSM>().StateMachine;
        RunUntil(() => gameMode.CurrentStatePath == GameModeStates.SelectDifficulty);
        var menu = (DifficultyMenuView)Resolve<Wyldra.UI.Views.ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.DIFFICULTY_MENU);
        var levels = Enum.GetValues<DifficultyLevel>().Length;
        for (int i = 0; i < levels && menu.Selected != level; i++)
        {
            ClickButton(StartupViews.DIFFICULTY_MENU, DifficultyMenuView.NextButtonName);
            Host.Step();
        }
        if (menu.Selected != level) throw new ArgumentException($"The difficulty menu offers no level {level}", nameof(level));
    }

    /// <summary>From the title, Play continues the saved game; run until the stage is playing and 10 frames on.</summary>
    public void ContinueSavedGame()
    {
        var gameMode = Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine;
        PressPlay();
        RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage");
        Host.RunFrames(10);
    }

    /// <summary>In a stage: P to the settings, its Save, and back in the settings once the save is complete.</summary>
    public void SaveFromSettings()
    {
        var gameMode = Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine;
        int saves = SavesCompleted();
        PressAndRelease(Engine.Input.Key.P);
        RunUntil(() => gameMode.CurrentStatePath == "gameplay.settings");
        PressSave();
        RunUntil(() => SavesCompleted() > saves && gameMode.CurrentStatePath == "gameplay.settings");
    }

    /// <summary>The settings screen's Save, clicked as a pointer would.</summary>
    public void PressSave()
    {
        ClickButton(Wyldra.UI.Startup.StartupViews.SETTINGS, Wyldra.UI.Startup.BaseSettingsView.SaveButtonName);
        Host.Step();
    }

    /// <summary>From the settings back to where they were opened: the settings screen's Close.</summary>
    public void LeaveSettings()
    {
        ClickButton(Wyldra.UI.Startup.StartupViews.SETTINGS, Wyldra.UI.Startup.BaseSettingsView.CloseButtonName);
        Host.Step();
    }

    private int SavesCompleted() => Host.Log.Infos.Count(static i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));

    /// <summary>Where the game mode stands and the last log lines, for a failed wait's message.</summary>
    public string Describe(int logLines = 30) =>
        "Not reached: " + Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine.CurrentStatePath + $" (seed {Host.Host.RandomSeed})\n"
        + string.Join("\n", Host.Log.Entries.TakeLast(logLines).Select(e => e.Level + " " + e.Message));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsData) Data.Dispose();
    }

    /// <summary>
    /// Steps until the start-up component has removed its object (done) or the host shows a failure. The scene
    /// loads at the end of the first frame, so its object is looked for from the second on.
    /// </summary>
    private void RunStartup()
    {
        Host.Step();
        Host.Step();
        bool ended = Host.StepUntil(() => Host.Host.StartupFailure is not null || SceneManager.Find(GameScenes.BootstrapObjectName) is null, MaxStartupFrames);
        if (Host.Host.StartupFailure is not null) throw new InvalidOperationException("Start-up failed", Host.Host.StartupFailure);
        if (!ended) throw new TimeoutException($"Start-up did not end within {MaxStartupFrames} frames");
    }
}
