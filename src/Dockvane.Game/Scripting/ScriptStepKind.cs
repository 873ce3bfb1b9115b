/*
 * Picks the ScriptRunner.Play branch that runs a step.
 */
namespace Dockvane.Game.Scripting;

public enum ScriptStepKind
{
    Tap,
    TapWorld,
    TapScreen,
    Press,
    Key,
    Wait,
    /// <summary>
    /// Timing out does not fail the script.
    /// </summary>
    WaitIdle,
}
