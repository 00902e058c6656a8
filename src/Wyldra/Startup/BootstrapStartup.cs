using System.Diagnostics;
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scene;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Profiles;

namespace Wyldra.Startup;

/// <summary>
/// The start-up component of "Main": runs the bootstrapper with the full profile, then removes its own
/// object. A failed start-up is logged in full and handed to the host's error screen; the component then
/// stays, and no trace is written.
/// </summary>
public sealed class BootstrapStartup : SceneBehaviour
{
    public const string TraceFileName = "startup-trace.json";
    public const string DiagnosticsName = "Start-up";

    private bool _outputTraceFile;

    /// <summary>Development runs write the container's trace to <see cref="TraceFileName"/> in the working directory.</summary>
    public bool OutputTraceFile
    {
        get => _outputTraceFile;
        set => _outputTraceFile = value;
    }

    /// <summary>The start-up's task once it has begun; lets the game's own tests wait for it.</summary>
    internal Task? Startup { get; private set; }

    protected override void Start()
    {
        Startup = RunStartup();
        Startup.Forget(nameof(BootstrapStartup));
    }

    /// <summary>
    /// The start-up is spread over frames; what it makes begins to run only once it is over, as if it had been built
    /// in one frame, so that systems and components never see a half-built game.
    /// </summary>
    private async Task RunStartup()
    {
        SceneManager.HoldNewBehaviours();
        try
        {
            await RunPacedStartup();
        }
        finally
        {
            SceneManager.ReleaseHeldBehaviours();
        }
    }

    private async Task RunPacedStartup()
    {
        DiagnosticsPanel.Register(DiagnosticsName, static () => "running");
        var clock = Stopwatch.StartNew();
        // A run started at "Main" has no card: its start-up keeps to the share of a moving window.
        var card = SceneManager.FindFirstActive<SplashScreenHandler>();
        var host = SceneObject.Host;
        var pacing = new StartupPacing(host.Get<GameHost>()?.CostClock ?? CostClock.Machine, host.Get<FrameWaits>() ?? FrameWaits.Current,
            () => card is { Fading: false, IsDestroyed: false });
        try
        {
            StartupContentCheck.ThrowIfManifestUnreadable(AssetCatalog.Current);
            await Bootstrapper.Run(StandardProfiles.Full, pacing);
            StartupContentCheck.ThrowIfKindsUnknown(AssetCatalog.Current);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up failed");
            DiagnosticsPanel.Register(DiagnosticsName, static () => "failed");
            host.Get<GameHost>()?.ShowStartupError(e);
            return;
        }

        var container = DefaultContainer.Instance;
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"complete in {clock.ElapsedMilliseconds} ms, {container.Installers.Count} installers, {container.ResolvedOnInstallCount} resolved on install");
        Log.Info("Start-up " + summary);
        DiagnosticsPanel.Register(DiagnosticsName, () => summary);
        SceneObject.Destroy(SceneObject);
        if (_outputTraceFile) WriteTrace(container.GetTraceLog());
    }

    private static void WriteTrace(string trace)
    {
        try
        {
            AtomicFile.WriteAllText(TraceFileName, trace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {TraceFileName}: {e.Message}");
        }
    }
}
