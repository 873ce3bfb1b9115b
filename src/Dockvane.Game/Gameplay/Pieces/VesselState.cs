namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>What a vessel is doing; it is in exactly one of these at a time.</summary>
public enum VesselState
{
    /// <summary>On the water (or on a belt slot), waiting for a tap.</summary>
    Standing,

    /// <summary>Inside its garage, hidden, not yet let out.</summary>
    InGarage,

    /// <summary>Sliding out of its garage's door; taps wait until it is out.</summary>
    SlidingOut,

    /// <summary>Running up to what blocks it and back.</summary>
    Bumping,

    /// <summary>On its way to its dock.</summary>
    Running,

    /// <summary>At its dock (or landed on the VIP dock), boarding.</summary>
    Docked,

    /// <summary>Taken back from its dock, sailing back along its way out to the place it was sent from; taps wait.</summary>
    Returning,

    /// <summary>Full and leaving the harbour; its dock is free already.</summary>
    Leaving,

    /// <summary>Left the harbour with every seat taken; put away.</summary>
    Gone,
}
