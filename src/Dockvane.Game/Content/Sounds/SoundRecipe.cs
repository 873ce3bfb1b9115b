namespace Dockvane.Game.Content.Sounds;

/// <summary>How one slot's clip is made: its slot name, its kind and the code that synthesises it.</summary>
internal sealed record SoundRecipe(string Slot, SoundKind Kind, Func<float[]> Make);
