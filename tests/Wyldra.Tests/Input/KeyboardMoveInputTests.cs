/*
 * Tests the keyboard move input twice: as a pure read of a virtual keyboard, and as a system that
 * writes the result to a player's move component each frame.
 */
using System.Numerics;
using Engine.Input;
using Wyldra.Input;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Input;

public sealed class KeyboardMoveInputTests : WorldFixture
{
    /// <summary>
    /// Down with A gives (-1, -1) scaled to length 1, hence -0.7071 on both axes. Left with D
    /// cancels to zero, and Up with W counts once, not twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.W }, 0f, 1f)]
    public void Arrows_and_letters_give_a_normalised_direction_with_screen_up_as_plus_y(Key[] held, float x, float y)
    {
        var keyboard = new VirtualKeyboard();
        foreach (var key in held) keyboard.Press(key);

        Assert.Equal(new Vector2(x, y), KeyboardMoveInput.Read(keyboard));
    }

    [Fact]
    public void The_held_keys_reach_the_move_input_and_letting_go_switches_it_off()
    {
        Run(new KeyboardMoveInput());
        var player = CreateAt(Vector3.Zero, typeof(MoveInput));

        Host.Host.KeyboardDevice.Press(Key.Up);
        Host.Step();
        Assert.True(Get<MoveInput>(player).Enabled);
        Assert.Equal(new Vector2(0f, 1f), Get<MoveInput>(player).Value);

        Host.Host.KeyboardDevice.Release(Key.Up);
        Host.Step();
        Assert.False(Get<MoveInput>(player).Enabled);
        // On release the value itself goes back to zero along with the enabled flag.
        Assert.Equal(Vector2.Zero, Get<MoveInput>(player).Value);
    }
}
