/*
 * Checks how InputBindings maps the player's keys and pad buttons onto the keys and axes the game
 * reads. All holds three global actions and two that belong to different machines, and Start
 * registers them on a new engine, with a data folder where bindings must outlive it. Tests of
 * rebinding call Rebind and look at the clash it reports and at who holds the control afterwards.
 * Tests of play follow a fixed order in each frame: BeginFrame, then raw keys and pad amounts,
 * then Apply, and only then the game's view through GetKey or GetAxis.
 */
using Groundwork.Platform.Tests.Storage;

namespace Groundwork.Platform.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// The first key is the one the game reads; the next two are the defaults for the Key and
    /// AltKey slots, followed by the default pad button.
    /// </summary>
    private static readonly InputAction Horn = new("horn", "Horn", Key.H, Key.H, Key.None, PadButton.LeftStickPress);
    private static readonly InputAction Camera = new("camera", "Camera", Key.C, Key.C, Key.None, PadButton.Y);
    /// <summary>
    /// Naming an axis lets the trigger feed Throttle by amount, while the bound keys press Up.
    /// </summary>
    private static readonly InputAction Drive = new("drive", "Drive", Key.Up, Key.Up, Key.W, PadButton.RightTrigger, Axis: "Throttle");
    /// <summary>
    /// Key.None as the game key means that pressing Digit1 sends no key on to the game. The last
    /// argument names the machine the button belongs to.
    /// </summary>
    private static readonly InputAction BoomUp = new("panel.boomUp", "Boom up", Key.None, Key.Digit1, Key.None, PadButton.RightStickUp, "excavator");
    private static readonly InputAction HookUp = new("panel.hookUp", "Hook up", Key.None, Key.Digit2, Key.None, PadButton.RightStickDown, "crane");
    private static readonly InputAction[] All = { Horn, Camera, Drive, BoomUp, HookUp };

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private Engine Start(string folder = null)
    {
        var e = new Engine(new EngineOptions { DataFolder = folder });
        InputBindings.Of(e).Register(All);
        return e;
    }

    /// <summary>
    /// Columns: the action being rebound, the action that holds the key, the slot and key asked
    /// for, then the action and slot reported as the clash and the key that slot ends up with. In
    /// the second row drive's AltKey gives up W for H, so the horn's Key slot receives W.
    /// </summary>
    public static TheoryData<string, string, BindingSlot, Key, string, BindingSlot, Key> Clashes => new()
    {
        // A global key taken by another global action: the other gets the old key.
        { "horn", "camera", BindingSlot.Key, Key.C, "camera", BindingSlot.Key, Key.H },
        // A second key may take another action's first key.
        { "drive", "horn", BindingSlot.AltKey, Key.H, "horn", BindingSlot.Key, Key.W },
        // A machine's button clashes with a global action, which is always in reach.
        { "panel.boomUp", "horn", BindingSlot.Key, Key.H, "horn", BindingSlot.Key, Key.Digit1 },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_rebind_that_clashes_moves_the_old_control_to_the_other_action(string id, string otherId, BindingSlot slot, Key key,
        string clashId, BindingSlot clashSlot, Key otherGets)
    {
        using var e = Start();
        var b = InputBindings.Of(e);

        var clash = b.Rebind(b.Find(id), slot, key);

        Assert.Equal(new BindingClash(b.Find(clashId), clashSlot), clash);
        Assert.Equal(key, b.GetKey(b.Find(id), slot));
        Assert.Equal(otherGets, b.GetKey(b.Find(otherId), clashSlot));
        // No control serves two actions in reach of each other.
        Assert.DoesNotContain(b.Actions, a => a != b.Find(id) && InputBindings.InReach(a, b.Find(id)) &&
            (b.GetKey(a, BindingSlot.Key) == key || b.GetKey(a, BindingSlot.AltKey) == key));
    }

    [Fact]
    public void Buttons_of_two_machines_may_share_a_control_and_pad_clashes_swap_too()
    {
        using var e = Start();
        var b = InputBindings.Of(e);

        // Null means no clash: the crane's hook takes the key of the excavator's boom, and the
        // last check shows that the boom still has it.
        Assert.Null(b.Rebind(HookUp, BindingSlot.Key, Key.Digit1));
        Assert.Null(b.Rebind(HookUp, PadButton.RightStickUp));
        // The camera had Y and takes the horn's LeftStickPress, so Y passes to the horn.
        var clash = b.Rebind(Camera, PadButton.LeftStickPress);

        Assert.Equal(new BindingClash(Horn, BindingSlot.Pad), clash);
        Assert.Equal(PadButton.Y, b.GetPad(Horn));
        Assert.Equal(Key.Digit1, b.GetKey(BoomUp, BindingSlot.Key));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_reset_to_defaults_reaches_the_store()
    {
        // Each engine is disposed before the next one opens the same folder, so the values read
        // later can only have come from the store.
        using (var e = Start(_temp.Path))
        {
            var b = InputBindings.Of(e);
            b.Rebind(Horn, BindingSlot.Key, Key.K);
            b.Rebind(Drive, PadButton.A);
        }
        using (var e = Start(_temp.Path))
        {
            var b = InputBindings.Of(e);
            Assert.Equal(Key.K, b.GetKey(Horn, BindingSlot.Key));
            Assert.Equal(PadButton.A, b.GetPad(Drive));
            b.ResetToDefaults();
        }
        // A third start shows that the reset itself was saved and did not just change the running
        // engine.
        using (var e = Start(_temp.Path))
        {
            Assert.Equal(Key.H, InputBindings.Of(e).GetKey(Horn, BindingSlot.Key));
            Assert.Equal(PadButton.RightTrigger, InputBindings.Of(e).GetPad(Drive));
        }
    }

    [Fact]
    public void A_corrupt_file_starts_every_binding_at_its_default()
    {
        using (var e = Start(_temp.Path)) InputBindings.Of(e).Rebind(Horn, BindingSlot.Key, Key.K);
        // The broken text still holds a whole entry for K, so finding H below shows that nothing
        // is picked out of a file that does not parse.
        File.WriteAllText(_temp.File(SettingsStore.FileName), "{\"bind.horn.key\": \"K\", trunc");

        using var again = Start(_temp.Path);

        Assert.Equal(Key.H, InputBindings.Of(again).GetKey(Horn, BindingSlot.Key));
    }

    /// <summary>
    /// "42" is here because .NET's enum parsing accepts numbers as well as names, so a successful
    /// parse alone does not prove that the text names a key.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("NoSuchKey")]
    [InlineData("")]
    public void A_stored_name_that_is_no_control_keeps_the_default(string stored)
    {
        using var e = new Engine();
        e.Settings.SetString(InputBindings.StoreKey(Horn, BindingSlot.Key), stored);
        // The pad slot gets a value of the wrong type, an int where a name belongs, and must fall
        // back to its default too. Both values are stored before Register so that they are there
        // when the bindings are set up.
        e.Settings.SetInt(InputBindings.StoreKey(Horn, BindingSlot.Pad), 3);
        InputBindings.Of(e).Register(All);

        Assert.Equal(Key.H, InputBindings.Of(e).GetKey(Horn, BindingSlot.Key));
        Assert.Equal(PadButton.LeftStickPress, InputBindings.Of(e).GetPad(Horn));
    }

    [Fact]
    public void Bound_controls_drive_the_game_keys_and_a_trigger_its_axis_by_how_far_it_is_pulled()
    {
        using var e = Start();
        var b = InputBindings.Of(e);
        b.Rebind(Horn, BindingSlot.Key, Key.K);
        var input = e.Input;

        input.BeginFrame();
        input.SetRawKey(Key.K, true);
        input.SetRawKey(Key.H, true);
        input.SetPad(PadButton.RightTrigger, 0.4f);
        input.SetRawKey(Key.Tab, true);
        input.SetRawKey(Key.Digit1, true);
        b.Apply();

        // The game's H goes down through K, the horn's new key.
        Assert.True(input.GetKeyDown(Key.H));
        // A key no action uses reaches the game as itself; one an action uses does not.
        Assert.True(input.GetKey(Key.Tab));
        // Digit1 belongs to the boom action, so it is withheld from the game even though that
        // action has no game key to press instead.
        Assert.False(input.GetKey(Key.Digit1));
        Assert.False(input.GetKey(Key.Up));
        // The axis reads a little below the pull, 0.25 to 0.35 for 0.4 and 0.6 to 0.7 for 0.7,
        // hence ranges rather than exact values.
        Assert.InRange(input.GetAxis("Throttle"), 0.25f, 0.35f);

        // Pulled past half the trigger is still an amount, not the full press of the drive key.
        input.BeginFrame();
        input.SetPad(PadButton.RightTrigger, 0.7f);
        b.Apply();
        Assert.False(input.GetKey(Key.Up));
        Assert.InRange(input.GetAxis("Throttle"), 0.6f, 0.7f);

        // Only K sounds the horn now.
        input.BeginFrame();
        input.SetRawKey(Key.K, false);
        b.Apply();
        // Raw H has been held since the first frame, yet the game's H comes up as soon as K is let
        // go.
        Assert.True(input.GetKeyUp(Key.H));
    }

    [Fact]
    public void A_pad_button_the_menu_used_does_not_also_reach_the_game_until_it_is_let_go()
    {
        using var e = Start();
        var b = InputBindings.Of(e);
        b.Rebind(Camera, PadButton.A);
        var input = e.Input;

        // PadTaken lists the buttons the menu is using; Apply keeps them from the game.
        b.PadTaken = new HashSet<PadButton> { PadButton.A };
        input.BeginFrame();
        input.SetPad(PadButton.A, 1f);
        b.Apply();
        Assert.False(input.GetKey(Key.C));

        // The menu closed with A still held: the camera stays put.
        b.PadTaken = new HashSet<PadButton>();
        // The pad is not set again in this frame: its amount carries over, so A still counts as
        // held.
        input.BeginFrame();
        b.Apply();
        Assert.False(input.GetKey(Key.C));

        // One frame with A up ends the hold. Without it the next press would be the same long hold
        // and stay blocked.
        input.BeginFrame();
        input.SetPad(PadButton.A, 0f);
        b.Apply();
        input.BeginFrame();
        input.SetPad(PadButton.A, 1f);
        b.Apply();
        Assert.True(input.GetKeyDown(Key.C));
    }
}
