/*
 * Checks how raw desktop input turns into what the game reads: a pointer button into touch phases,
 * and a set of keyboard keys into presses and releases. Both depend on the frame before, so frames
 * are fed in order to one instance.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests;

public class PointerTrackerTests
{
    [Fact]
    public void A_click_and_drag_reads_as_one_finger_touching_moving_and_lifting()
    {
        var tracker = new PointerTracker();
        var frames = new (bool down, Vector2 pos)[]
        {
            (false, new(10, 10)), (true, new(10, 10)), (true, new(10, 10)), (true, new(14, 7)), (false, new(15, 7)), (false, new(15, 7)),
        };

        // ToArray runs the lazy query once; enumerating it again would feed the tracker the same
        // frames a second time.
        var seen = frames.Select(f => tracker.Update(3, f.down, f.pos)).ToArray();

        Assert.Null(seen[0]);
        Assert.Equal(new Touch(3, new(10, 10), Vector2.Zero, TouchPhase.Began), seen[1]);
        Assert.Equal(new Touch(3, new(10, 10), Vector2.Zero, TouchPhase.Stationary), seen[2]);
        Assert.Equal(new Touch(3, new(14, 7), new(4, -3), TouchPhase.Moved), seen[3]);
        // The lifting frame still carries its own movement, from (14, 7) to (15, 7).
        Assert.Equal(new Touch(3, new(15, 7), new(1, 0), TouchPhase.Ended), seen[4]);
        Assert.Null(seen[5]);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_reads_as_a_press_then_a_release()
    {
        var engineInput = new InputState();
        var f12 = InputMapper.Keys.Single(m => m.key == Key.F12).keys;

        engineInput.BeginFrame();
        // F12 is in the set for this frame only; the empty set in the next frame turns it up
        // again.
        engineInput.SetKey(Key.F12, InputMapper.Tapped(f12, new HashSet<Raylib_cs.KeyboardKey> { Raylib_cs.KeyboardKey.F12 }));
        bool pressed = engineInput.GetKeyDown(Key.F12);
        engineInput.BeginFrame();
        engineInput.SetKey(Key.F12, InputMapper.Tapped(f12, new HashSet<Raylib_cs.KeyboardKey>()));

        Assert.True(pressed);
        Assert.True(engineInput.GetKeyUp(Key.F12));
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key()
    {
        var mapped = InputMapper.Keys.Where(m => m.keys.Length > 0).Select(m => m.key).ToHashSet();

        // Key.None is exempt, and an entry with an empty keys array counts as missing.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k));

        Assert.Empty(missing);
    }
}
