/*
 * Tours the shop's side panels, its offers, the save notices and the tutorial, one script for
 * each. A script starts a game from a save, clicks or waits until something shows, and calls the
 * visitor with a name for it. A click lands on whatever lies in front, so an open panel is closed
 * before the script goes on to controls behind it.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Headless;

// The panels, the offers and the tutorial.
public static partial class Screens
{
    private static void Panels(Setup setup, ScreenVisitor visit)
    {
        SavedGame saves = Saves.AtLevel(2).With(() =>
        {
            // The prepared save's clock still stands at its start, so these counts are dated the
            // day of the launch.
            Stored.LastAdWatchDate.Value = $"{ManualTime.Start:yyyy-MM-dd}";
            (Stored.DailyAdWatchCount.Value, Stored.ClaimedRewardCount.Value) = (4, 1);
            // Replaces the quest states that AtLevel wrote, so it has to come after it.
            QuestFile.Write(new PlayerData { quests = [PlayerData.Claimed, PlayerData.Open] });
        });
        using Play game = Open(saves, setup);
        game.Wait(3);
        (string, string)[] doors =
            [("LevelButton", "LevelPanel"), ("quests", "QuestPanel"), ("gifts", "GiftPanel"), ("Dock/sound", "SoundPanel")];
        foreach ((string button, string panel) in doors)
        {
            game.Click(button);
            game.Wait(0.5);
            // The ending is dropped and the rest lowered: "QuestPanel" is visited as
            // "panel-quest".
            visit("panel-" + panel[..^"Panel".Length].ToLowerInvariant(), game);
            game.Click($"{panel}/Close");
        }

        game.Click("Dock/sound");
        SoundManager sound = Scene.Find<SoundManager>()!;
        sound.musicVolumeSlider!.Value = sound.effectsVolumeSlider!.Value = 0;
        game.Wait(0.5);
        visit("panel-sound-silent", game);
        sound.musicVolumeSlider.Value = sound.effectsVolumeSlider.Value = 1;
        game.Click("SoundPanel/Close");
    }

    private static void Offers(Setup setup, ScreenVisitor visit)
    {
        // The session is stamped before After moves the clock, so the launch finds three hours of
        // absence. Open would stamp it afterwards and leave none.
        SavedGame shop = Saves.AtLevel(3).In(setup.Culture);
        using (Play game = Play.From(shop.After(TimeSpan.FromHours(3)), setup))
        {
            game.Wait(1);
            visit("offer-offline", game);
            game.Click("OfflinePanel/collect");
            game.Click("Dock/speed_up");
            game.Wait(1);
            visit("speed-up", game);
            // Checked before each frame; if the panel has not come within about 120 seconds of
            // play, this throws.
            game.WaitUntil(() => game.Sees("RefillPanel"));
            game.Wait(0.5);
            visit("offer-refill", game);
            game.Click("RefillPanel/Close");
            game.WaitUntil(() => game.Sees("BonusButton"));
            game.Click("BonusButton");
            game.Wait(0.5);
            visit("offer-bonus", game);
        }

        using (Play game = Open(shop.At(23).With(() => (Stored.FreeSkipNight.Value, Stored.AdSkipTicket.Value) = (0, 1)), setup))
        {
            game.Click(ButtonPulseAnimation.SkipNightButtonName);
            game.Wait(0.5);
            visit("offer-night", game);
        }
    }

    private static void Notices(Setup setup, ScreenVisitor visit)
    {
        using Play game = Open(Saves.AtLevel(1), setup);
        foreach (SaveNoticeKind kind in Enum.GetValues<SaveNoticeKind>())
        {
            SaveFolder.Current.Notices.Enqueue(new SaveNotice(kind, Tools.GunFileName));
            game.Wait(0.5);
            visit($"notice-{kind}".ToLowerInvariant(), game);
            game.Click("NoticePanel/ok");
        }
    }

    private static void Tutorial(Setup setup, ScreenVisitor visit)
    {
        using Play game = Play.From(Saves.None, setup);
        int stops = 0;
        // The count runs on through the three calls below, so a key that comes twice still gets a
        // name of its own.
        void Stop(string key) => visit($"tutorial-{++stops:00}-{key}", game);

        game.FollowTutorial(atEachStop: Stop);
        game.Buy(TutorialManager.SecondGun);
        game.FollowTutorial(atEachStop: Stop);
        game.WaitUntil(() => game.IsInTutorial, limitSeconds: 300);
        game.FollowTutorial(atEachStop: Stop);
    }
}
