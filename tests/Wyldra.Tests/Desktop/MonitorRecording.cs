/*
 * Captures sound through a child parec process and measures its loudness. Start launches the
 * process and begins copying its output into memory in the background; Stop ends it, waits for
 * that copy and converts the bytes to samples, which Rms reduces to one number.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// What the default sink of the PulseAudio server plays, recorded from its monitor by <c>parec</c> as raw 16-bit mono
/// samples until <see cref="Stop"/>.
/// </summary>
internal sealed class MonitorRecording : IDisposable
{
    private readonly Process _parec;
    private readonly MemoryStream _samples = new();
    private readonly Task _reading;

    private MonitorRecording(Process parec)
    {
        _parec = parec;
        // The copy runs from the start because parec would stall once the output pipe was full.
        _reading = parec.StandardOutput.BaseStream.CopyToAsync(_samples);
    }

    public static MonitorRecording Start()
    {
        var start = new ProcessStartInfo("parec")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-d", "@DEFAULT_MONITOR@", "--raw", "--format=s16le", "--channels=1", "--rate=22050", "--latency-msec=20" })
            start.ArgumentList.Add(arg);
        return new MonitorRecording(Process.Start(start) ?? throw new InvalidOperationException("parec did not start"));
    }

    /// <summary>Ends the recording; the samples it took, from -1 to 1.</summary>
    public float[] Stop()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit();
        // Killing parec closes the pipe, and the copy then ends by itself. Reading the buffer
        // before that could lose the last samples.
        _reading.GetAwaiter().GetResult();
        var bytes = _samples.ToArray();
        var samples = new float[bytes.Length / 2];
        // Two bytes make a sample: -32768 becomes -1 and 16384 becomes 0.5.
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2)) / 32768f;
        return samples;
    }

    public static double Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        // No samples count as silence, which also avoids dividing 0 by 0.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.Dispose();
        _samples.Dispose();
    }
}
