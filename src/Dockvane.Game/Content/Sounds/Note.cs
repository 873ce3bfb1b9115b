namespace Dockvane.Game.Content.Sounds;

/// <summary>One note of a tune: when (in beats), how long (beats), which pitch (MIDI number) and how hard (0..1).</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, float Velocity);
