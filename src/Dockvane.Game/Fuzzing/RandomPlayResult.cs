using Dockvane.Game.Scripting;

namespace Dockvane.Game.Fuzzing;

/// <summary>
/// What a random-play run did: the script it played (up to and including the step after which a
/// check failed), the first fault found or null, and how many settled boards were checked.
/// </summary>
public sealed record RandomPlayResult(PlayScript Script, string? Fault, int Checks)
{
    public bool Passed => Fault is null;
}
