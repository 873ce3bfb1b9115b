using Dockvane.Game.Content;
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Kit;
using Dockvane.Game.UI.Offers;

namespace Dockvane.Game.Platform.Ads.House;

/// <summary>What the house ads tell about: the boosters, the extra dock, tips for play and the harbours ahead.</summary>
public static class HouseAdCatalog
{
    /// <summary>
    /// Shown in this order, with one counter for interstitial and rewarded ads together: the sixth
    /// ad has index 5 % 5 = 0, the first card again.
    /// </summary>
    public static readonly IReadOnlyList<HouseAdContent> Cards =
    [
        new("VIP DOCK", "Boxed in? Fly any boat\nstraight to the VIP dock.", OfferIcons.Crown, UiColors.WinRibbon),
        new("SHUFFLE BOATS", "A jammed harbour? Boats of one\nsize trade places in a splash.", OfferIcons.Shuffle, Palette.Pieces[4]),
        new("SORT PASSENGERS", "The queue walks straight to the\ndocked boats of its colour.", OfferIcons.Sort, UiColors.Blue),
        new("EXTRA DOCK", "Every dock full? Open one more\nberth and play on.", OfferIcons.Dock, UiColors.LoseRibbon),
        new("NEW HARBOURS", "Every level on the strip is a new\npuzzle. How far can you sail?", AdArt.Ferry, UiColors.Green),
    ];

    /// <summary>The card of the undo booster's video (not among the interstitials' cards).</summary>
    public static readonly HouseAdContent UndoCard = new("UNDO", "Sent the wrong boat? It sails\nback to its place, no harm done.", OfferIcons.Undo, UiColors.Orange);

    /// <summary>The card of a rewarded video: the reward it grants, or null when it grants nothing named.</summary>
    public static HouseAdContent? ForReward(Services.RewardKind reward) => reward switch
    {
        Services.RewardKind.Vip => Cards[0],
        Services.RewardKind.Shuffle => Cards[1],
        Services.RewardKind.Sort => Cards[2],
        Services.RewardKind.Dock => Cards[3],
        Services.RewardKind.Undo => UndoCard,
        _ => null,
    };

    /// <summary>Short lines the banner turns through.</summary>
    public static readonly IReadOnlyList<string> BannerLines =
    [
        "Tip: free the outer boats first",
        "Tip: watch which colour waits next",
        "Stuck? The VIP dock takes any boat",
        "New harbours wait on the level strip",
        "Sound and music: in the settings",
    ];
}
