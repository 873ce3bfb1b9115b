namespace Dockvane.Game.Services;

/// <summary>
/// The ad account's identifiers: the three ad units and the default interval between interstitials.
/// The units named here are the game's own house units. The service key is not kept in the code:
/// an outside network reads its own from its configuration; the house service needs none.
/// </summary>
public sealed class AdsIdConfig
{
    public int defaultDelayTime = 45;

    public string interAdUnitId = "4f1c2a9e7b3d5061";

    public string rewardAdUnitId = "9a2e6c4b1d7f3085";

    public string bannerAdUnitId = "c3b5d7e9f1a20417";

    public string sdkKey = "";
}
