/*
 * Names the spots IAdService.SetBannerPosition accepts; BottomRight is the enum's default value.
 */
namespace Eggwing.Engine.Ads;

public enum BannerPosition
{
    BottomRight,
    BottomLeft,
    BottomCenter,
    TopRight,
    TopLeft,
    TopCenter,
}
