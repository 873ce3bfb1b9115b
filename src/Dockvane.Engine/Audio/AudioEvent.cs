/*
 * One logged audio call; Loop is true only for a looping start.
 */
namespace Dockvane.Engine;

public readonly record struct AudioEvent(int Frame, string Kind, string Clip, float Volume, bool Loop);
