/*
 * Times UberSettings.Apply writing a profile of five enabled effects into one material. Setup
 * builds the profile, the material and the settings once, and each measured call reuses them
 * without touching the profile, so the figures show a repeated write and not a first one.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Wyldra.FX.Uber;

namespace Wyldra.Benchmarks;

/// <summary>The merged pass's frame work: all five effects switched on, written into the one material.</summary>
[MemoryDiagnoser]
public class UberSettingsBenchmarks
{
    private HeadlessHost _host = null!;
    private UberSettings _settings = null!;
    private Material _material = null!;
    private PostProcessProfile _profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _profile = new PostProcessProfile();
        _profile.GetOrAdd<PP_ColorCorrectionPPSSettings>().Enabled = true;
        _profile.GetOrAdd<PP_HeatDistortionPPSSettings>().Enabled = true;
        _profile.GetOrAdd<PP_DesaturationPPSSettings>().Enabled = true;
        _profile.GetOrAdd<PP_LightVignette>().Enabled = true;
        _profile.GetOrAdd<PP_LowHealthVignettePPSSettings>().Enabled = true;
        _material = new Material("Uber");
        _settings = new UberSettings();
        // Runs once before measuring, so that work done only on a first Apply stays out of the
        // results.
        Apply();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "UberSettings.Apply with all five effects on")]
    public void Apply() => _settings.Apply(_material, _profile);
}
