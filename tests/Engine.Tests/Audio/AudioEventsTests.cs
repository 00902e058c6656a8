/*
 * Checks the recorder that each new TestHost puts behind the static AudioEvents. That backend is
 * shared state, so a test must take hold of its recorder before another host replaces it.
 */
using Engine.Audio;
using Testing;

namespace Engine.Tests.Audio;

public sealed class AudioEventsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_host_starts_a_silent_recorder_that_keeps_the_latest_one_shots_oldest_first()
    {
        var first = (RecordingAudioBackend)AudioEvents.Backend;
        // The bound is inclusive, so one sound more than Capacity is played: Click0 drops out and
        // Click1 becomes the oldest kept.
        for (int i = 0; i <= RecordingAudioBackend.Capacity; i++) AudioEvents.PlayOneShot($"event:/UI/Click{i}");

        Assert.Equal(RecordingAudioBackend.Capacity, first.PlayedOneShots.Count);
        Assert.Equal(("event:/UI/Click1", $"event:/UI/Click{RecordingAudioBackend.Capacity}"), (first.PlayedOneShots.First(), first.PlayedOneShots.Last()));
        Assert.Throws<ArgumentException>(() => AudioEvents.PlayOneShot(""));

        using var next = new TestHost();
        Assert.Empty(Assert.IsType<RecordingAudioBackend>(AudioEvents.Backend).PlayedOneShots);
    }
}
