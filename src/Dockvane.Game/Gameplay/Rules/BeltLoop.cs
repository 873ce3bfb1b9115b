namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A belt that moves by steps: its vessels' places (<paramref name="First"/> on, one per slot in
/// slot order), the slots that go round (<paramref name="Slots"/>, at least one per vessel; those past
/// the vessels ride empty) and how many slots at the front are in reach (<paramref name="Reach"/>).
/// </summary>
public readonly record struct BeltLoop(int First, int Count, int Slots, int Reach);
