/*
 * Checks that scripted key input shows up only after a frame step. A tap counts as pressed for one
 * frame, while a held key stays down without counting as pressed again.
 */
using Engine.Input;
using Testing;

namespace Engine.Tests.Input;

public class VirtualKeyboardTests
{
    [Fact]
    public void A_scripted_press_is_seen_in_the_next_frame_only()
    {
        using var t = new TestHost();
        var keys = t.Host.KeyboardDevice;

        keys.Tap(Key.N);
        Assert.False(Keyboard.Current.AnyPressed);

        t.Step();
        Assert.True(Keyboard.Current.AnyPressed);
        Assert.True(Keyboard.Current.WasPressed(Key.N));
        Assert.False(Keyboard.Current.WasPressed(Key.S));

        t.Step();
        Assert.False(Keyboard.Current.AnyPressed);

        keys.Press(Key.Enter);
        t.Step();
        t.Step();
        Assert.False(Keyboard.Current.AnyPressed);
        Assert.True(Keyboard.Current.IsDown(Key.Enter));
    }
}
