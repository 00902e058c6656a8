using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One binding of an action: a single control, or a "2DVector" composite whose parts are named up, down, left
/// and right (several parts may share a direction). A composite reads each direction as pressed or not and gives
/// the normalised sum, so a diagonal is as long as a straight line.
/// </summary>
public sealed class InputBinding
{
    private readonly InputControl? _control;
    private readonly (Vector2 Direction, InputControl Control)[] _parts;

    private InputBinding(string path, InputControl? control, (Vector2, InputControl)[] parts)
    {
        Path = path;
        _control = control;
        _parts = parts;
    }

    public string Path { get; }

    public bool IsComposite => _control is null;

    public static InputBinding Single(string path) => new(path, ControlPath.Resolve(path), []);

    /// <summary>A "2DVector" composite of (part name, path) pairs.</summary>
    public static InputBinding Vector2Composite(string composite, IReadOnlyList<(string Part, string Path)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (!composite.Equals("2DVector", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"Composite \"{composite}\" is not supported; only \"2DVector\" is");
        var resolved = new (Vector2, InputControl)[parts.Count];
        for (int i = 0; i < parts.Count; i++) resolved[i] = (PartDirection(parts[i].Part), ControlPath.Resolve(parts[i].Path));
        return new InputBinding(composite, null, resolved);
    }

    public Vector4 ReadValue()
    {
        if (_control is not null) return _control.ReadValue();
        float up = 0, down = 0, left = 0, right = 0;
        foreach (var (direction, control) in _parts)
        {
            if (!control.IsPressed()) continue;
            if (direction.Y > 0) up = 1;
            else if (direction.Y < 0) down = 1;
            else if (direction.X < 0) left = 1;
            else right = 1;
        }
        var value = new Vector2(right - left, up - down);
        if (value != Vector2.Zero) value = Vector2.Normalize(value);
        return new Vector4(value.X, value.Y, 0f, 0f);
    }

    private static Vector2 PartDirection(string part) => part.ToUpperInvariant() switch
    {
        "UP" => Vector2.UnitY,
        "DOWN" => -Vector2.UnitY,
        "LEFT" => -Vector2.UnitX,
        "RIGHT" => Vector2.UnitX,
        _ => throw new FormatException($"Composite part \"{part}\" is not up, down, left or right"),
    };
}
