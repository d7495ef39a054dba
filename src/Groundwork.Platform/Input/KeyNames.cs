/*
 * Turns keys and gamepad controls into on-screen text through plain switch lookups, with no state
 * beyond a fixed array of digits. A value without a case of its own falls back to its enum
 * member's name, so renaming a member of Key or PadButton can change what players read. Short
 * tries its own abbreviations first and hands the rest to Name(Key), so an edit there can reach
 * the panel key caps too.
 */
namespace Groundwork.Platform;

/// <summary>What key caps and gamepad controls are called on screen: the words printed on them, the same
/// in every language.</summary>
public static class KeyNames
{
    /// <summary>
    /// Indexed by distance from Key.Digit1, so the order must follow the enum. Digit0 is declared
    /// after Digit9 and has its own case in Name.
    /// </summary>
    private static readonly string[] Digits = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>
    /// The range case needs Digit1 to Digit9 declared in a row: Digit4 - Digit1 is 3, and Digits[3]
    /// is "4". None and Minus both give "-", so a name can't be turned back into a key.
    /// </summary>
    public static string Name(Key k) => k switch
    {
        Key.None => "-",
        >= Key.Digit1 and <= Key.Digit9 => Digits[k - Key.Digit1],
        Key.Digit0 => "0",
        Key.Escape => "Esc",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Backspace => "Bksp",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        _ => k.ToString(),
    };

    /// <summary>At most three letters, for the key cap on an operator-panel button.</summary>
    public static string Short(Key k) => k switch
    {
        Key.None => "",
        Key.Up => "Up",
        Key.Down => "Dn",
        Key.Left => "Lt",
        Key.Right => "Rt",
        Key.Space => "Spc",
        Key.Enter => "Ent",
        Key.Tab => "Tab",
        Key.LeftShift or Key.RightShift => "Sh",
        Key.LeftControl or Key.RightControl => "Ctl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "Bk",
        Key.Home => "Hm",
        Key.End => "End",
        Key.PageUp => "PU",
        Key.PageDown => "PD",
        _ => Name(k),
    };

    /// <summary>
    /// A, B, X, Y and Start have no case and show their member names.
    /// </summary>
    public static string Name(PadButton b) => b switch
    {
        PadButton.None => "-",
        PadButton.DPadUp => "D-pad Up",
        PadButton.DPadDown => "D-pad Down",
        PadButton.DPadLeft => "D-pad Left",
        PadButton.DPadRight => "D-pad Right",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "Select",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        PadButton.LeftStickUp => "L-stick Up",
        PadButton.LeftStickDown => "L-stick Down",
        PadButton.LeftStickLeft => "L-stick Left",
        PadButton.LeftStickRight => "L-stick Right",
        PadButton.RightStickUp => "R-stick Up",
        PadButton.RightStickDown => "R-stick Down",
        PadButton.RightStickLeft => "R-stick Left",
        PadButton.RightStickRight => "R-stick Right",
        _ => b.ToString(),
    };
}
