namespace Dockvane.Game.Services;

/// <summary>What a rewarded video grants; its card shows it.</summary>
public enum RewardKind
{
    None,
    Sort,
    Shuffle,
    Vip,
    Dock,
    Undo,
}
