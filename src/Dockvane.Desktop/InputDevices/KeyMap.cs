/*
 * Pairs engine keys with raylib keys in one fixed, read-only table that holds no key state and
 * does no polling itself, so whoever reads the keyboard has to walk the rows.
 */
using Dockvane.Engine;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Dockvane.Desktop.InputDevices;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
public static class KeyMap
{
    /// <summary>
    /// Rows are not unique by engine key: Shift, Control and Alt each have a left and a right row,
    /// so holding RightShift alone matches only the second Shift row. A reader must combine both
    /// rows, as a dictionary keyed on Key would reject or lose one. Each raylib key appears once.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> All =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.N, KeyboardKey.N),
        (Key.Escape, KeyboardKey.Escape),
        (Key.F11, KeyboardKey.F11),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.R, KeyboardKey.R),
        (Key.H, KeyboardKey.H),
        (Key.M, KeyboardKey.M),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Digit1, KeyboardKey.One),
        (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four),
        (Key.Shift, KeyboardKey.LeftShift),
        (Key.Shift, KeyboardKey.RightShift),
        (Key.Control, KeyboardKey.LeftControl),
        (Key.Control, KeyboardKey.RightControl),
        (Key.Alt, KeyboardKey.LeftAlt),
        (Key.Alt, KeyboardKey.RightAlt),
        (Key.Z, KeyboardKey.Z),
        (Key.Y, KeyboardKey.Y),
        (Key.S, KeyboardKey.S),
        (Key.O, KeyboardKey.O),
        (Key.F5, KeyboardKey.F5),
        (Key.Delete, KeyboardKey.Delete),
        (Key.P, KeyboardKey.P),
        (Key.PageUp, KeyboardKey.PageUp),
        (Key.PageDown, KeyboardKey.PageDown),
        (Key.U, KeyboardKey.U),
        (Key.I, KeyboardKey.I),
        (Key.K, KeyboardKey.K),
        (Key.C, KeyboardKey.C),
        (Key.F, KeyboardKey.F),
    ];
}
