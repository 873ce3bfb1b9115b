namespace Dockvane.Game.Platform;

/// <summary>The ad service's revenue-paid events of the three formats the game shows.</summary>
public interface IAdRevenueEvents
{
    event Action<AdRevenueInfo>? BannerRevenuePaid;

    event Action<AdRevenueInfo>? InterstitialRevenuePaid;

    event Action<AdRevenueInfo>? RewardedRevenuePaid;
}
