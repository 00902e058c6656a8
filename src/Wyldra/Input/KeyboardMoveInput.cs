using System.Numerics;
using Engine.Input;
using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>
/// Writes the move input from the keyboard until the input module's action maps replace it: the arrow keys
/// or WASD give (right - left, up - down), normalised, screen up being +y of the world. With no key held the
/// input is switched off.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class KeyboardMoveInput : SystemBase
{
    private readonly Action<MoveInput> _write;
    private EntityQuery _query = null!;
    private Vector2 _value;

    public KeyboardMoveInput() => _write = Write;

    public override void OnCreate() => _query = EntityManager.GetComponentQuery<MoveInput>();

    public override void OnUpdate()
    {
        _value = Read(Keyboard.Current);
        _query.ForEach(_write);
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    /// <summary>The normalised direction the held keys ask for; zero when they cancel out or none is held.</summary>
    public static Vector2 Read(IKeyboard keyboard)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        float x = Axis(keyboard, Key.Right, Key.D) - Axis(keyboard, Key.Left, Key.A);
        float y = Axis(keyboard, Key.Up, Key.W) - Axis(keyboard, Key.Down, Key.S);
        var value = new Vector2(x, y);
        return value == Vector2.Zero ? value : Vector2.Normalize(value);
    }

    private static float Axis(IKeyboard keyboard, Key arrow, Key letter) =>
        keyboard.IsDown(arrow) || keyboard.IsDown(letter) ? 1f : 0f;

    private void Write(MoveInput input)
    {
        input.Value = _value;
        input.Enabled = _value != Vector2.Zero;
    }
}
