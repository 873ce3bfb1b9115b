namespace Dockvane.Game.Scripting;

/// <summary>One step of a play script, with the line it was written on.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line)
{
    /// <summary>Vessel name of a tap, button name of a press.</summary>
    public string? Name { get; init; }

    /// <summary>World point of tapWorld, or screen point of tapScreen.</summary>
    public Vector2 Point { get; init; }

    public Key Key { get; init; }

    /// <summary>Seconds of wait, or the most seconds of waitIdle.</summary>
    public float Seconds { get; init; }
}
