namespace Dockvane.Game.Services;

/// <summary>
/// The app's token with the attribution service and the tokens of its events, all in one place.
/// They are the identifiers of our own attribution account; the desktop service writes them into
/// attribution.jsonl as they are.
/// </summary>
public static class AttributionTokens
{
    public const string AppToken = "zfqktkfwqa02";

    /// <summary>The source our ad revenue records name: the game's own house ads.</summary>
    public const string AdRevenueSource = "dockvane_house_ads";

    public const string BannerRevenue = "BannerAll";
    public const string InterstitialRevenue = "InterAll";
    public const string RewardedRevenue = "RewardAll";

    /// <summary>The level milestones: the level number (one-based) of a first win, and its token.</summary>
    public static readonly IReadOnlyDictionary<int, string> LevelMilestones = new Dictionary<int, string>
    {
        [1] = "0fpmmr",
        [2] = "zw2m3a",
        [3] = "l2ps58",
        [4] = "6sla4e",
        [5] = "dvto7h",
        [6] = "vtiw5t",
        [7] = "qkjet6",
        [8] = "cr2999",
        [9] = "xn0qn7",
        [10] = "lb1qhk",
        [15] = "7ytt5g",
        [20] = "zkjfhi",
        [25] = "t6e9p3",
        [30] = "hdvvvu",
        [40] = "zm8bp3",
        [50] = "yu7w0o",
        [60] = "y0n37w",
        [70] = "glyiws",
    };

    /// <summary>The install's count of interstitials shown, at each milestone, and its token.</summary>
    public static readonly IReadOnlyDictionary<int, string> InterstitialMilestones = new Dictionary<int, string>
    {
        [10] = "mffczx",
        [20] = "2a8zai",
        [30] = "pn7fh8",
        [40] = "52ou4r",
        [50] = "u866gh",
        [60] = "a24bry",
    };

    /// <summary>The install's count of rewarded videos shown, at each milestone, and its token.</summary>
    public static readonly IReadOnlyDictionary<int, string> RewardedMilestones = new Dictionary<int, string>
    {
        [10] = "o9hdvz",
        [20] = "1ggimg",
        [30] = "x0z5it",
        [40] = "nd0ozh",
        [50] = "kke0zi",
        [60] = "sj54g9",
    };
}
