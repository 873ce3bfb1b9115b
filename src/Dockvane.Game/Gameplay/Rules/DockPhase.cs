namespace Dockvane.Game.Gameplay.Rules;

/// <summary>Where a dock stands in the rules.</summary>
public enum DockPhase : byte
{
    /// <summary>Closed: the VIP dock before its booster, an extra dock before it is bought.</summary>
    Locked,

    /// <summary>Open and free for the next vessel sent.</summary>
    Empty,

    /// <summary>Taken by a vessel still on its way (running in or flying to the VIP dock); nobody boards it yet.</summary>
    Coming,

    /// <summary>The vessel has arrived and has seats nobody has taken.</summary>
    Docked,

    /// <summary>Every seat is taken; the vessel leaves once its passengers are seated.</summary>
    Full,
}
