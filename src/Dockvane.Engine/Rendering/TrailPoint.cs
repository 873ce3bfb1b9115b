/*
 * Pairs a trail position with the time it was recorded.
 */
using System.Numerics;

namespace Dockvane.Engine;

public readonly record struct TrailPoint(Vector3 Position, double Time);
