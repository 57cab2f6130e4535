namespace Jellyhop.Engine.Services;

/// <summary>Draws the desktop stand-in's adverts: a full-window card for a show and a strip for the banner.</summary>
public interface IAdvertPresenter
{
    /// <summary>Puts up the card; the presenter calls <see cref="AdvertShow.End"/> once, with how it ended.</summary>
    void Present(AdvertShow show);
    void ShowBanner(string placementId, BannerPosition position);
    void HideBanner();
}
