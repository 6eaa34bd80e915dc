/*
 * Keeps the game's wish for a banner apart from the state of its load. Show and Hide record the
 * wish in isShow, and Handle applies it when the provider reports a load. InitConfig comes first,
 * since it sets the id and edge that the others use.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Game.Services.Ads;

namespace OstrelSdk;

/// <summary>The banner. It is shown once it is both wanted and loaded; a failed load is not tried again.</summary>
public sealed class OstBanner() : AdUnit<OstBanner>(AdFormat.Banner), IBannerImp
{
    private BannerAlign mAlign;
    private bool isLoaded;
    private bool isShow;

    public void InitConfig(string adUnit, BannerAlign align)
    {
        mAlign = align;
        Subscribe(adUnit);
        LoadAd();
        // The banner starts as unwanted, so a finished load leaves it hidden until Show is called.
        Hide();
    }

    public void LoadAd()
    {
        if (isLoading || isLoaded) return;
        isLoading = true;
        Provider.CreateBanner(unitID, atTop: mAlign == BannerAlign.Top, background: Color.White);
    }

    public void Show()
    {
        isShow = true;
        if (isLoaded) Provider.Show(Format, unitID);
    }

    public void Hide()
    {
        isShow = false;
        Provider.HideBanner(unitID);
    }

    protected override void Handle(AdEventKind kind)
    {
        if (kind is not (AdEventKind.Loaded or AdEventKind.LoadFailed)) return;

        isLoading = false;
        isLoaded = kind == AdEventKind.Loaded;
        if (!isLoaded) return;

        // Applies a Show that came during loading, when it could only be recorded.
        if (isShow) Show();
        else Hide();
    }
}
