/*
 * Chooses the window edge a banner strip is anchored to.
 */
namespace Dockvane.Game.Platform.Ads;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
