namespace Dockvane.Engine;

/// <summary>
/// Marks a component field that a template copy does not take over: the copy keeps the value its
/// constructor gave it. Use it for runtime caches that must not be shared between copies.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
