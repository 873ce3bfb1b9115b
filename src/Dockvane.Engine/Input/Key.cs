/*
 * Identifies the keys that InputState queues and tracks as pressed or held.
 */
namespace Dockvane.Engine;

public enum Key
{
    None,
    Space,
    N,
    Escape,
    F11,
    Enter,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    R,
    H,
    M,
    Tab,
    Digit1,
    Digit2,
    Digit3,
    P,
    PageUp,
    PageDown,
}
