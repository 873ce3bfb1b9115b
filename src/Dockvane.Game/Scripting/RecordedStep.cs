namespace Dockvane.Game.Scripting;

/// <summary>
/// One step of play as the recorder keeps it until it is written: a vessel tap (by name), a
/// pointer click (by button) or a key, and the play time since the step before. A value that
/// holds references only, so keeping one makes nothing while the recording is not written.
/// </summary>
public readonly record struct RecordedStep(ScriptStepKind Kind, string? VesselName, Button? Button, Key Key, double WaitBefore);
