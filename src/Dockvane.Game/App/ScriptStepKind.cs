/*
 * Names the kinds of step a script can contain.
 */
namespace Dockvane.Game.App;

public enum ScriptStepKind
{
    Tap,
    TapWorld,
    TapScreen,
    Press,
    Key,
    Wait,
    WaitIdle,
}
