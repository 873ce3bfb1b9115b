namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>A bump with nothing in front: the vessel nudges forward and back where it stands.</summary>
public sealed partial class Car
{
    /// <summary>How far the nudge goes, in world units.</summary>
    public const float InPlaceBumpDistance = 0.3f;

    /// <summary>The vessel may go but has nowhere to go: it nudges forward and comes back, bumping into nobody.</summary>
    public void BumpInPlace()
    {
        DistanceHit = InPlaceBumpDistance;
        MoveHit(this);
    }
}
