namespace Dockvane.Game.Gameplay.Rules;

/// <summary>Why a sent vessel cannot be taken back to its place.</summary>
public enum UnsendRefusal
{
    /// <summary>It can be.</summary>
    None,

    /// <summary>No vessel has been sent since the level began or since the last one was taken back, or it has left.</summary>
    NothingSent,

    /// <summary>Someone has boarded it (or the sort has seated someone on it).</summary>
    Boarded,

    /// <summary>It flew to the VIP dock.</summary>
    VipFlight,

    /// <summary>Its leaving let a garage vessel out onto the water it stood on.</summary>
    GarageOpened,

    /// <summary>The level is over.</summary>
    Over,
}
