using System.Numerics;

namespace Engine.Audio;

/// <summary>One bank file as read: the buses, global parameters, events and snapshots it defines.</summary>
public sealed class AudioBank
{
    public required string Key { get; init; }

    public bool LoadAtStartup { get; init; }

    public IReadOnlyList<string> Buses { get; init; } = [];

    public IReadOnlyList<AudioParameterDefinition> GlobalParameters { get; init; } = [];

    /// <summary>Events and snapshots, in file order.</summary>
    public IReadOnlyList<AudioEventDefinition> Events { get; init; } = [];

    /// <summary>The distinct sound keys its layers name, in first-use order.</summary>
    public IReadOnlyList<string> Sounds { get; init; } = [];
}

/// <summary>A parameter: a number in a range, or one of its labels (whose value is the label's index).</summary>
public sealed class AudioParameterDefinition
{
    public required string Name { get; init; }

    /// <summary>The labels of a labelled parameter; null for a number.</summary>
    public IReadOnlyList<string>? Labels { get; init; }

    public float Min { get; init; }

    public float Max { get; init; } = 1f;

    public float Default { get; init; }

    public int LabelIndex(string label)
    {
        if (Labels is null) return -1;
        for (int i = 0; i < Labels.Count; i++)
        {
            if (string.Equals(Labels[i], label, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public float Clamp(float value) => Labels is null ? Math.Clamp(value, Min, Max) : value;
}

public sealed class AudioEventDefinition
{
    public required EventReference Reference { get; init; }

    public required string Path { get; init; }

    public bool IsSnapshot { get; init; }

    public string Bus { get; init; } = AudioBuses.Effects;

    public bool Is3D { get; init; }

    public float MinDistance { get; init; } = 1f;

    public float MaxDistance { get; init; } = 20f;

    public bool Loop { get; init; }

    public float FadeIn { get; init; }

    public float FadeOut { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Each start draws its pitch from 1 ± this.</summary>
    public float PitchRandom { get; init; }

    public IReadOnlyList<AudioParameterDefinition> Parameters { get; init; } = [];

    public IReadOnlyList<AudioLayerDefinition> Layers { get; init; } = [];

    /// <summary>A snapshot's bus scales while it plays at full strength.</summary>
    public IReadOnlyList<(string Bus, float Scale)> BusScales { get; init; } = [];

    public int ParameterIndex(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (string.Equals(Parameters[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}

public sealed class AudioLayerDefinition
{
    public required string Sound { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Labels that must all be set for the layer to play, by parameter name (the event's, else a global).</summary>
    public IReadOnlyList<(string Parameter, string Label)> When { get; init; } = [];

    public AudioCurve? VolumeBy { get; init; }

    public AudioCurve? PitchBy { get; init; }
}

/// <summary>A parameter's value mapped through points, straight between them and flat beyond the ends.</summary>
public sealed class AudioCurve
{
    public required string Parameter { get; init; }

    /// <summary>By rising x.</summary>
    public required IReadOnlyList<Vector2> Points { get; init; }

    public float Evaluate(float x)
    {
        var points = Points;
        if (x <= points[0].X) return points[0].Y;
        for (int i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            if (x <= b.X) return b.X == a.X ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return points[^1].Y;
    }
}
