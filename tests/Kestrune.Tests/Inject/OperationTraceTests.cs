/*
 * Pins the JSON text that GetTraceLog builds from the steps of a resolve. Each step gives a begin
 * record "B" and an end record "E". The constructor swaps the static OperationTimer.Clock for a
 * fake that the tests set by hand, so the timestamps can be compared exactly.
 */
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class OperationTraceTests : InjectTestBase
{
    public sealed class Traced
    {
        [Init] public void Init() { }
    }

    public sealed class Broken
    {
        public Broken() => throw new InvalidOperationException("broken");
    }

    private readonly FakeOperationClock _clock = new();

    public OperationTraceTests()
    {
        OperationTimer.Clock = _clock;
    }

    [Fact]
    public void An_empty_log_is_an_empty_array()
    {
        Assert.Equal("[]", Container.GetTraceLog());
    }

    [Fact]
    public void One_built_type_gives_six_records_in_step_order()
    {
        // 12 milliseconds appear as 12000, since ts is the millisecond value times 1000. The clock
        // stands still, so all six records share it.
        _clock.MillisecondsSinceProcessStart = 12;

        Container.Resolve<Traced>();

        Assert.Equal(
            "[" +
            "{\"name\":\"Construct Traced\",\"ph\":\"B\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Construct Traced\",\"ph\":\"E\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Inject Traced\",\"ph\":\"B\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Inject Traced\",\"ph\":\"E\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Init Traced\",\"ph\":\"B\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Init Traced\",\"ph\":\"E\",\"cat\":\"main\",\"ts\":12000, \"pid\":1,\"tid\":1}" +
            "]",
            Container.GetTraceLog());
    }

    [Fact]
    public void Timestamps_are_whole_milliseconds_since_process_start_and_do_not_wrap()
    {
        // Holds construction open so that the clock can move between the begin and the end record.
        var later = new LaterSource();
        Container.Bind<Traced>().FromConstructor(later);
        _clock.MillisecondsSinceProcessStart = 999;
        _clock.Elapsed = TimeSpan.FromMilliseconds(40_000.2);

        var task = Container.ResolveAsync<Traced>();
        // The first record reads 999, so the 40000.2 already elapsed is not added. A further 5.7
        // ms counts as 5 whole ms: 999 + 5 = 1004, written as 1004000 and not wrapped at one
        // second.
        _clock.Elapsed += TimeSpan.FromMilliseconds(5.7);
        later.Complete(new Traced());
        Run(task);

        Assert.StartsWith(
            "[{\"name\":\"Construct Traced\",\"ph\":\"B\",\"cat\":\"main\",\"ts\":999000, \"pid\":1,\"tid\":1}," +
            "{\"name\":\"Construct Traced\",\"ph\":\"E\",\"cat\":\"main\",\"ts\":1004000, \"pid\":1,\"tid\":1},",
            Container.GetTraceLog());
    }

    [Fact]
    public void A_failing_step_is_still_logged()
    {
        Assert.Throws<InvalidOperationException>(() => Container.Resolve<Broken>());

        // Construct is the one step logged; Inject and Init are never reached after the
        // constructor throws.
        Assert.Equal(1, OperationTimer.LogCount);
        Assert.Contains("\"name\":\"Construct Broken\",\"ph\":\"E\"", Container.GetTraceLog());
    }
}
