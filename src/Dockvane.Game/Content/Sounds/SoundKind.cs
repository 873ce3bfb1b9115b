namespace Dockvane.Game.Content.Sounds;

/// <summary>What a sound is for; each kind is brought to its own loudness.</summary>
public enum SoundKind
{
    /// <summary>Looping background music, levelled by its average over the whole loop.</summary>
    Music,

    /// <summary>Taps, clicks and the popup sound: heard often, so a little below the effects.</summary>
    Interface,

    /// <summary>Moments on the board: vessels, coins, boarding.</summary>
    Effect,

    /// <summary>The win and lose jingles.</summary>
    Jingle,
}
