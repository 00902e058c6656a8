/*
 * Starts the main scene with chosen installers and checks what start-up leaves behind on success
 * and on failure: scene objects, log, diagnostics line, trace file and exit code. StartMain
 * registers everything and loads the scene, and start-up itself happens in the frames that the
 * test runs afterwards. The installers decide the outcome, as ServiceInstaller succeeds and
 * BoomInstaller throws.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The scene manager, the
/// installer registration and the default container are reached statically here, so parallel tests
/// could disturb one another.
/// </summary>
[Collection(WorkingDirectoryCollection.Name)]
public sealed class BootstrapStartupTests : StartupFixture
{
    /// <summary>
    /// Installers and scenes must be registered before the load, which starts from what is
    /// registered. The caller owns the returned host and disposes it.
    /// </summary>
    private static TestHost StartMain(bool trace, params IInstaller[] installers)
    {
        var t = new TestHost();
        foreach (var installer in installers) Bootstrapper.RegisterStartupInstaller(installer);
        GameScenes.Register(writeStartupTrace: trace);
        SceneManager.LoadScene(SceneManager.MainSceneName);
        return t;
    }

    [Fact]
    public void A_successful_start_up_removes_its_object_keeps_the_ui_document_and_writes_the_trace()
    {
        using var t = StartMain(trace: true, new ServiceInstaller());

        t.RunFrames(3);

        Assert.Null(SceneManager.Find(GameScenes.BootstrapObjectName));
        Assert.NotNull(SceneManager.Find(UISceneObject.ObjectName));
        Assert.NotNull(DefaultContainer.Resolve<ServiceInstaller.Service>());
        Assert.Contains(t.Log.Entries, e => e.Message.StartsWith("Start-up complete in ", StringComparison.Ordinal));
        Assert.Matches(@"^Start-up: complete in \d+ ms, 1 installers, 1 resolved on install$",
            Assert.Single(DiagnosticsPanel.Snapshot(), l => l.StartsWith("Start-up:", StringComparison.Ordinal)));

        using var trace = JsonDocument.Parse(File.ReadAllText(TraceFile));
        var records = trace.RootElement.EnumerateArray().ToList();
        Assert.NotEmpty(records);
        // Each construction writes a begin record "B" and an end record "E", so the count is even
        // and the first two records are the pair for Service.
        Assert.Equal(0, records.Count % 2);
        Assert.Equal("Construct Service", records[0].GetProperty("name").GetString());
        Assert.Equal(["B", "E"], records.Take(2).Select(r => r.GetProperty("ph").GetString()));
    }

    [Fact]
    public void Without_the_development_option_no_trace_is_written()
    {
        using var t = StartMain(trace: false, new ServiceInstaller());

        t.RunFrames(3);

        Assert.Null(SceneManager.Find(GameScenes.BootstrapObjectName));
        Assert.False(File.Exists(TraceFile));
    }

    [Fact]
    public void A_failed_start_up_is_logged_in_full_shown_by_the_host_and_leaves_the_component()
    {
        // The trace is asked for, so its absence below comes from the failure and not from the
        // option.
        using var t = StartMain(trace: true, new BoomInstaller());

        // Without a frame limit this returns only because the failure stops the run.
        t.Host.Run();

        var logged = Assert.Single(t.Log.Errors);
        Assert.Contains("Start-up failed", logged);
        Assert.Contains("System.InvalidOperationException: boom", logged);
        Assert.Contains("inner reason", logged);
        Assert.Contains(nameof(BoomInstaller), logged);
        Assert.Equal("boom", t.Host.StartupFailure!.Message);
        Assert.Equal(1, t.Host.ExitCode);
        Assert.False(File.Exists(TraceFile));
        // After a success this object is gone; after a failure it stays, together with its
        // component.
        var bootstrap = SceneManager.Find(GameScenes.BootstrapObjectName);
        Assert.NotNull(bootstrap);
        Assert.NotNull(bootstrap.GetComponent<BootstrapStartup>());
        Assert.Contains("Start-up: failed", DiagnosticsPanel.Snapshot());
        Assert.Equal([StartupErrorScreen.Heading, "boom", "inner reason"], t.Host.Surface.Texts);
    }
}
