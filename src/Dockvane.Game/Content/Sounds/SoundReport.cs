namespace Dockvane.Game.Content.Sounds;

/// <summary>One finished clip's figures: the gain that levelled it, its loudness afterwards, its length and how long it took to make.</summary>
public readonly record struct SoundReport(string Slot, SoundKind Kind, float Gain, Loudness Loudness, float Seconds, TimeSpan SynthesisTime);
