/*
 * Builds a canvas with a card of four buttons and a tip line, and hands those widgets to the
 * OstrelTestScene component on the same canvas. Build sets the locale and the atlas first, then
 * creates the widgets, and last lays them out by reading them back from the component's fields.
 */
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Boot;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using OstrelSdk;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>A developer's scene with a button for each ad format. Its labels are not translated.</summary>
public static class AdTestScene
{
    /// <summary>
    /// As an iterator, this runs nothing until the caller enumerates it, and a second enumeration
    /// would build a second set of objects.
    /// </summary>
    public static IEnumerable<SceneObject> Build()
    {
        // No loading scene has run before this one.
        LoadingManager.SelectLocale();
        // A handle that is already set is kept, so the atlas is loaded here only when nothing has
        // loaded it before.
        AtlasManager.GameAtlasHandle ??= Assets.LoadAtlasNow(AtlasManager.Address);

        var tester = new OstrelTestScene
        {
            mTip = Text(Theme.Body, Theme.ContentWidth - 60, 130).Named("Tip"),
            mVideoBtn = Choice("Video", "Rewarded video", Tone.Video),
            mCpBtn = Choice("Interstitial", "Interstitial", Tone.Precious),
            mBannerBtn = Choice("ShowBanner", "Show banner", Tone.Go),
            mHideBannerBtn = Choice("HideBanner", "Hide banner", Tone.Calm),
        };
        tester.mVideoBtn.Holding(Picture("icon_video", 96).From(Left, 90, FaceRise));

        yield return CanvasAt("AdTestCanvas", 0).With(tester).Holding(
            Picture("showroom_wall").Owner.Filling(),
            Picture("logo", 480).At(0, 730),
            Plate("card", Theme.PanelWidth, 1130).At(0, -200).Holding(
                Plate("card_title", 680, 140).From(Top, 0, -14).Holding(TitleText("Ad test").At(0, 4)),
                Column(
                    tester.mVideoBtn,
                    tester.mCpBtn,
                    tester.mBannerBtn,
                    tester.mHideBannerBtn,
                    Plate("inset", Theme.ContentWidth - 40, 170).Holding(tester.mTip)).At(0, -10)));
    }

    private static Button Choice(string name, string label, Tone tone)
    {
        // With clicked null, no handler comes from here: the tester knows the button through the
        // field it is assigned to.
        Button button = BlankButton(name, tone, clicked: null, width: 760);
        button.Holding(Text(Theme.OnButton, 480, 110, label).At(0, FaceRise));
        return button;
    }
}
