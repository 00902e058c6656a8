using Engine.Hosting;
using Kestrune.Inject;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Desktop;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The arrival cutscene in a real window: a fresh data folder started on Island plays its clip, and a frame of the
/// clip's second picture (the island ahead, under its caption) is written to out/cutscene.png.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowCutsceneTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void Starting_on_the_island_stage_shows_its_arrival_clip_full_screen()
    {
        var shot = Path.Combine(RepoPaths.Root, "out", "cutscene.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        var watcher = new ClipWatcher();

        Assert.Equal(0, Program.MainWith(["--stage", "Island", "--frames", "3000", "--data-dir", _data.Root, "--screenshot", shot], [watcher]));

        Assert.True(watcher.Shown, "the arrival clip never reached its second picture");
        var picture = new Screenshot(shot);
        // The second picture's sky across the top, the sea below: the clip covers the whole window.
        var sky = picture.At(picture.Size.Width / 2, 20);
        Assert.True(sky.B > sky.R + 40, $"no sky at the top of the window: {sky}");
        var corner = picture.At(4, picture.Size.Height - 4);
        Assert.True(corner.B > corner.R, $"no sea at the bottom left: {corner}");
    }

    /// <summary>Ends the run on the frame after the clip reached 3.6 s, inside its second picture and its caption.</summary>
    private sealed class ClipWatcher : IInstaller
    {
        public const double ShotAt = 3.6;

        private Container? _container;

        public bool Shown { get; private set; }

        public void Install(Container container)
        {
            _container = container;
            var host = GameHost.Current ?? throw new InvalidOperationException("No host in the run");
            host.Loop.AddPostUpdateHook("Cutscene watcher", () => Step(host));
        }

        private void Step(GameHost host)
        {
            if (Shown || _container is null || !_container.InstallCompleted) return;
            var cutscenes = _container.Resolve<CutsceneSystem>();
            if (!cutscenes.IsPlaying || cutscenes.VideoPlayer.Time < ShotAt) return;
            Shown = true;
            // The next frame is the last, the one written as the screenshot.
            host.FrameLimit = host.Clock.FrameCount + 2;
        }
    }
}
