using Kestrune.ECS;

namespace Wyldra.FX.Uber;

/// <summary>The merged pass's settings, a singleton made once at installation.</summary>
public sealed class UberSettingsData : IComponentData
{
    public UberSettings Settings { get; } = new();
}
