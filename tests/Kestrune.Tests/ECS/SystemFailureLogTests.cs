/*
 * Checks what reaches the error log when a system throws repeatedly. Each test injects steps whose
 * OnRun throws into a WorldFixture, advances the host by a set number of frames and compares the
 * collected errors. With 64 frames to the second, the expected counts follow directly from the
 * frame numbers, so changing Frame means recalculating them.
 */
namespace Kestrune.Tests.ECS;

/// <summary>
/// A system that keeps failing is logged once in full and then counted. Real time is the host's frame clock,
/// driven here by the frames' deltas: 1/64 s, a binary fraction, so the seconds add up exactly.
/// </summary>
public sealed class SystemFailureLogTests : IDisposable
{
    private const float Frame = 1f / 64;

    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.Host.Step(Frame);
    }

    [Fact]
    public void A_system_failing_every_frame_for_300_frames_is_logged_once_in_full_then_once_a_second_with_its_count()
    {
        var simulation = new SimulationStep();
        _world.Inject(new InitStep { OnRun = _ => throw new InvalidOperationException("boom") }, simulation);

        // Frame 1 gives the full entry and the 64 repeats up to frame 65 give the first count. The
        // count is a running total, so it reads 128, 192 and 256 at frames 129, 193 and 257; the
        // next would be due at frame 321.
        Run(300);

        var errors = _world.Log.Errors.ToArray();
        Assert.StartsWith("System InitStep failed: System.InvalidOperationException: boom", errors[0]);
        Assert.Equal(
            ["System InitStep failed again (64 times)", "System InitStep failed again (128 times)",
                "System InitStep failed again (192 times)", "System InitStep failed again (256 times)"],
            errors.Skip(1));
        // The failure still skips the later groups on every frame.
        Assert.Equal(0, simulation.Updates);
    }

    [Fact]
    public void A_different_message_or_type_is_logged_in_full_and_counted_afresh()
    {
        Exception next = new InvalidOperationException("boom");
        _world.Inject(new InitStep { OnRun = _ => throw next });

        // The lambda reads next on every call, so assigning it changes the failure in mid-run.
        // Seventy frames are enough for one count, ten are not. The last change keeps the message
        // and alters just the type, which still starts a new full entry.
        Run(70);
        next = new InvalidOperationException("other");
        Run(70);
        next = new ArgumentException("other");
        Run(10);

        Assert.Collection(_world.Log.Errors,
            e => Assert.StartsWith("System InitStep failed: System.InvalidOperationException: boom", e),
            e => Assert.Equal("System InitStep failed again (64 times)", e),
            e => Assert.StartsWith("System InitStep failed: System.InvalidOperationException: other", e),
            e => Assert.Equal("System InitStep failed again (64 times)", e),
            e => Assert.StartsWith("System InitStep failed: System.ArgumentException: other", e));
    }

    [Fact]
    public void Two_failing_systems_are_counted_each_on_its_own()
    {
        _world.Inject(
            new InitStep { OnRun = _ => throw new InvalidOperationException("init") },
            new PresentationStep { OnRun = _ => throw new InvalidOperationException("late") });

        // PresentationStep is reached although InitStep throws on each frame, unlike the
        // SimulationStep in the first test.
        Run(100);

        var errors = _world.Log.Errors.ToArray();
        Assert.Equal(4, errors.Length);
        Assert.StartsWith("System InitStep failed: System.InvalidOperationException: init", errors[0]);
        Assert.StartsWith("System PresentationStep failed: System.InvalidOperationException: late", errors[1]);
        Assert.Equal(["System InitStep failed again (64 times)", "System PresentationStep failed again (64 times)"], errors.Skip(2));
    }

    [Fact]
    public void The_same_failure_after_a_quiet_while_is_counted_at_once()
    {
        bool fail = true;
        _world.Inject(new InitStep { OnRun = _ => { if (fail) throw new InvalidOperationException("boom"); } });

        // The failure stays known through 200 good frames, over three seconds, so its return is
        // not logged in full. As more than a second has passed, it is reported at once with a
        // count of 1.
        Run(1);
        fail = false;
        Run(200);
        fail = true;
        Run(1);

        Assert.Equal("System InitStep failed again (1 times)", _world.Log.Errors.Last());
        Assert.Equal(2, _world.Log.Errors.Count());
    }
}
