/*
 * Holds one debug line and the unscaled time it lasts until.
 */
using System.Numerics;

namespace Dockvane.Engine;

public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, double Until);
