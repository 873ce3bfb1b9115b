namespace Dockvane.Game.Gameplay;

/// <summary>What the board asks of the sound and haptics service: a sound slot by name and a pulse by kind.</summary>
public interface IBoardFeedback
{
    void PlaySingle(string slot);

    void OnHaptic(string kind);
}
