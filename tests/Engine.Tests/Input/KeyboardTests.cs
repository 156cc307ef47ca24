/*
 * Fills an InputFrame with key presses, typed characters, a wheel turn and Shift, passes it on
 * through a copy and reads the result from Keyboard. Deliver comes before Loop.RunFrame, so the
 * frame that runs is the one that takes the input in.
 */
using Engine;

namespace Engine.Tests.Input;

public class KeyboardTests : EngineFixture
{
    [Fact]
    public void Keys_by_place_typed_characters_and_the_wheel_arrive_with_the_frame_and_last_one_frame()
    {
        var frame = new InputFrame();
        frame.PressKey(new KeyPress(Key.Z, Shift: true, Control: true));
        frame.PressKey(new KeyPress(Key.LeftBracket, false, false));
        frame.Type('4');
        frame.Type('.');
        frame.Wheel = -2f;
        frame.ShiftHeld = true;
        // What a recorder or a viewer passes on is the same frame.
        var copy = new InputFrame();
        copy.CopyFrom(frame);
        copy.Deliver();
        Loop.RunFrame(1f / 60f);

        Assert.Equal(2, Keyboard.PressCount);
        Assert.True(Keyboard.GetPress(0).Is(Key.Z, shift: true, control: true));
        Assert.Equal(Key.LeftBracket, Keyboard.GetPress(1).Key);
        Assert.Equal("4.", Keyboard.Typed.ToString());
        Assert.Equal(-2f, Keyboard.Wheel);
        Assert.True(Keyboard.ShiftHeld);

        // An empty frame is delivered as well, so anything still readable after it would be left
        // over from the frame before.
        copy.Clear();
        copy.Deliver();
        Loop.RunFrame(1f / 60f);
        Assert.Equal(0, Keyboard.PressCount);
        Assert.Equal(0, Keyboard.Typed.Length);
        Assert.Equal(0f, Keyboard.Wheel);
        Assert.False(Keyboard.ShiftHeld);
    }
}
