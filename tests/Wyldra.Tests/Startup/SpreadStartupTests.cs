using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.Inject;
using Testing;
using Wyldra.GameMode;
using Wyldra.Startup;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.Startup;

/// <summary>
/// The start-up works a share of each frame by the run's cost clock, so the splash card goes on fading while "Main"
/// builds beneath it; a machine where building costs time is played by a cost clock that moves on at every reading.
/// </summary>
[LongCases]
public sealed partial class SpreadStartupTests
{
    /// <summary>A cost clock on which every reading costs <paramref name="step"/> seconds, as work between readings would.</summary>
    private sealed class CostPerReading(double step) : IRealTimeClock
    {
        public double Booked { get; private set; }

        public int Readings { get; private set; }

        public double Now
        {
            get
            {
                Readings++;
                return Booked += step;
            }
        }

        public void Wait(double seconds, WorkInFlight work)
        {
        }
    }

    private readonly record struct CardFrame(double RealTime, double GameTime, Color Tint, double Cost, bool Building);

    private const int MaxFrames = 600;

    /// <param name="startupSeconds">What the start-up costs in all, spread evenly over its readings of the cost clock.</param>
    [Theory]
    [InlineData(0.0)]
    [InlineData(4.0)]
    [InlineData(16.0)]
    public void The_card_keeps_its_second_and_its_fade_and_the_title_follows_the_fade_within_a_third_of_a_second(double startupSeconds)
    {
        double costPerReading = startupSeconds / ReadingsOfStartUp();
        using var data = new TempDataDir();
        using var t = new TestHost();
        var cost = new CostPerReading(costPerReading);
        t.Host.CostClock = new CostClock { Source = cost };
        GameLaunch.Prepare(t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.StartupSceneName);

        SplashScreenHandler? handler = null;
        UIElement? image = null;
        var card = new List<CardFrame>();
        long? fadeEnded = null;
        long? title = null;
        for (int frame = 0; frame < MaxFrames && title is null; frame++)
        {
            double booked = cost.Booked;
            t.Step();
            if (handler is null && SceneManager.FindFirstActive<SplashScreenHandler>() is { } found)
            {
                handler = found;
                image = found.Document!.rootVisualElement.Q(SplashScreenHandler.SplashImageName);
            }
            if (fadeEnded is null && handler is not null && SceneManager.Find(GameScenes.SplashObjectName) is null) fadeEnded = t.Frame;
            if (fadeEnded is null && image is not null)
            {
                card.Add(new CardFrame(Time.UnscaledTimeSinceStart, Time.TimeSinceStart, image.resolvedStyle.backgroundImageTintColor,
                    cost.Booked - booked, SceneManager.Find(GameScenes.BootstrapObjectName) is not null));
            }
            if (fadeEnded is not null && TitleShows()) title = t.Frame;
            t.SettleWork();
        }

        Assert.NotNull(fadeEnded);
        Assert.NotNull(title);
        Assert.Empty(t.Log.Errors);

        // Untouched for a whole second of real time after the set-up and while "Main" builds, then a second's fade of
        // game time to nothing.
        var white = new Color(255, 255, 255, 255);
        int firstFaded = card.FindIndex(f => f.Tint != white);
        Assert.True(firstFaded > 0);
        int built = card.FindIndex(f => !f.Building && f.RealTime > handler!.SetupEndedAt + 0.1);
        Assert.True(built > 0 && built <= firstFaded, $"built by card frame {built}, faded from {firstFaded}");
        double stillUntil = Math.Max(handler!.SetupEndedAt + 1.0, card[built].RealTime);
        Assert.InRange(card[firstFaded - 1].RealTime, stillUntil - 1e-6, stillUntil + (4 * HeadlessHost.DefaultDelta));
        Assert.InRange(card[^1].GameTime - card[firstFaded - 1].GameTime, 1.0 - HeadlessHost.DefaultDelta, 1.0 + (2 * HeadlessHost.DefaultDelta));

        // The title's first frame comes within the frames of 0.3 s of the fade's end.
        Assert.InRange(title!.Value - fadeEnded!.Value, 0, (long)Math.Floor(0.3 / HeadlessHost.DefaultDelta));

        // Where building costs time, it is spread over the still card's frames, none of which books much more than its
        // share, and the fade's frames book nothing of it.
        if (costPerReading == 0) return;
        var building = card.Take(built).Where(f => f.Building).ToList();
        Assert.True(building.Count > 10, $"built over {building.Count} frames of the card");
        Assert.All(building, f => Assert.True(f.Cost <= StartupPacing.StillShareSeconds + (3 * costPerReading) + 1e-9, $"a frame of the start-up booked {f.Cost:F3} s"));
        Assert.DoesNotContain(card.Skip(firstFaded), f => f.Building);
    }

    /// <summary>How often a start-up that costs nothing reads the cost clock until the title.</summary>
    private static int ReadingsOfStartUp()
    {
        var clock = new CostPerReading(0);
        using var game = new GameStartup(beforeInstall: () => GameHost.Current!.CostClock = new CostClock { Source = clock });
        return clock.Readings;
    }

    [Fact]
    public void Start_up_spread_over_frames_logs_the_same_lines_makes_the_same_builds_and_places_the_same_systems_as_start_up_in_one_frame()
    {
        var oneFrame = StartUp(costPerReading: 0);
        var spread = StartUp(costPerReading: 0.004);

        Assert.True(spread.Frames > oneFrame.Frames + 20, $"{spread.Frames} frames against {oneFrame.Frames}");
        Assert.Equal(oneFrame.Lines, spread.Lines);
        Assert.Equal(oneFrame.Systems, spread.Systems);
        // The same builds; one that waits for a read on a worker may end before or after its neighbours, as it may in
        // one frame on a busier or quieter machine.
        Assert.Equal(oneFrame.Steps.Order(StringComparer.Ordinal), spread.Steps.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The log up to the title (its measured times and data folder blanked), the build steps and the world's systems in
    /// order, and the frames the start-up took.
    /// </summary>
    private static (List<string> Lines, List<string> Steps, List<string> Systems, long Frames) StartUp(double costPerReading)
    {
        using var game = new GameStartup(beforeInstall: () =>
            GameHost.Current!.CostClock = new CostClock { Source = new CostPerReading(costPerReading) });
        long frames = game.Host.Frame;
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.RunUntil(() => gameMode.CurrentStatePath == GameModeStates.Splash);
        var lines = game.Host.Log.Entries
            .Select(e => e.Level + " " + Milliseconds().Replace(e.Message.Replace(game.Data.Container, "DATA", StringComparison.Ordinal), "N ms"))
            .ToList();
        var systems = new List<string>();
        foreach (var group in game.Resolve<World>().Groups) AddSystems(group, systems);
        // The trace holds every timed build step in the order it ended.
        using var trace = JsonDocument.Parse(game.Container.GetTraceLog());
        var steps = trace.RootElement.EnumerateArray().Where(r => r.GetProperty("ph").GetString() == "E").Select(r => r.GetProperty("name").GetString()!).ToList();
        return (lines, steps, systems, frames);
    }

    private static void AddSystems(SystemGroup group, List<string> names)
    {
        names.Add(group.GetType().Name);
        foreach (var system in group.Systems)
        {
            if (system is SystemGroup inner) AddSystems(inner, names);
            else names.Add(system.GetType().Name);
        }
    }

    /// <summary>The title on Main's own document, in its state.</summary>
    private static bool TitleShows()
    {
        if (!DefaultContainer.Ready || !DefaultContainer.Instance.InstallCompleted) return false;
        if (DefaultContainer.Instance.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath != GameModeStates.Splash) return false;
        var main = SceneManager.Find(UISceneObject.ObjectName)?.GetComponent<UIDocument>()?.rootVisualElement;
        return main?.Q(SplashView.PlayName) is { } play && play.resolvedStyle.display == DisplayStyle.Flex
            && main.Q(UISceneObject.LoadingElementName) is null;
    }

    [GeneratedRegex(@"\d+ ms")]
    private static partial Regex Milliseconds();
}
