/*
 * Drives quests through real upgrades, claims and launches, and checks their states, the popups,
 * the dot and the payout. A quest and its state are tied only by having the same index in two
 * lists, one in DataManager and one in PlayerDataHandler. Some tests write the states into the
 * save beforehand, others edit both lists while the game runs. Starting a second game from the
 * first one's saved data shows what had reached the disk by then.
 */
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Achieving quests, hearing of it, and claiming them.</summary>
public sealed class QuestTests
{
    private const int Open = PlayerData.Open, Achieved = PlayerData.Achieved, Claimed = PlayerData.Claimed;

    /// <summary>
    /// Fetched from the handler on each use, so it follows whichever game is running, and editing
    /// it changes that game.
    /// </summary>
    private static List<int> States => PlayerDataHandler.Instance.playerQuestData!.quests;

    [Fact]
    public void A_launch_catches_up_on_open_quests_and_leaves_claimed_ones_claimed()
    {
        using var game = Play.From(WithStates(Saves.WithGun("x18c", partLevel: 2).AndGun("up45", secondsLeft: 500), Claimed));

        // Only the first state was in the save; the launch has to add the others and judge them by
        // the guns owned.
        Assert.Equal([Claimed, Achieved, Achieved, Achieved, Open, Open], States[..6]);
        Assert.True(game.Sees("QuestsDot"));
    }

    [Fact]
    public void Only_a_quest_that_the_panel_lists_is_announced_and_a_later_one_when_it_moves_up()
    {
        using var game = Play.From(Saves.WithGun("x18c", partLevel: 0).WithGold(5000));
        game.PickUp("x18c");
        game.Upgrade("reargrip", times: 3);
        game.Wait(0.6);
        // The quest at index 4 is achieved, but the panel does not list it yet, so neither popup
        // nor dot may give it away.
        Assert.Equal((Achieved, false, false), (States[4], game.Sees("Popup"), game.Sees("QuestsDot")));

        game.Upgrade("barrel");
        game.Wait(0.6);
        Assert.Equal("Upgrade x18c barrel to level 1", game.TextOf("Popup"));
        game.PutDown();
        // The earlier popup has to be gone first, so that the next one can only come from the
        // claim.
        game.WaitUntil(() => !game.Sees("Popup"), limitSeconds: 3);

        OpenPanel(game);
        game.Click("QuestPanel/claim");
        game.Wait(0.6);
        Assert.Equal("Upgrade x18c grip to level 3", game.TextOf("Popup"));
    }

    /// <summary>
    /// Case does not matter for the gun, but X18CC is not x18c. The part may be inside a longer
    /// word, as in superbarrel, and ammunition counts for ammo. The level reached must equal the
    /// goal: going from 3 to 4 does not achieve a goal of 3.
    /// </summary>
    [Theory]
    [InlineData("upgrade_tb X18C ammo_tb to_level_tb 3", "ammo", 3, true)]
    [InlineData("upgrade_tb x18c ammunition", "ammo", 3, true)]
    [InlineData("upgrade_tb X18C ammo_tb to_level_tb 3", "ammo", 4, false)]
    [InlineData("upgrade_tb X18C superbarrel", "barrel", 3, true)]
    [InlineData("upgrade_tb X18CC barrel_tb", "barrel", 3, false)]
    public void A_quest_names_its_gun_as_a_word_and_its_part_anywhere_and_only_the_first_of_two_is_achieved(
        string describe, string part, int level, bool isAchieved)
    {
        using var game = Play.From(Saves.WithGun("x18c", partLevel: level - 1).WithGold(5000));
        List<Quest> quests = DataManager.Instance.questData!.quests;
        // Both lists are emptied and filled to the same length, because their indices must keep
        // matching.
        quests.Clear();
        quests.AddRange([new Quest { describe = describe, goalAmount = 3 }, new Quest { describe = describe, goalAmount = 3 }]);
        States.Clear();
        States.AddRange([Open, Open]);

        game.PickUp("x18c");
        game.Upgrade(part);
        Assert.StartsWith($"Lv {level}:", game.TextOf("UpgradePanel/PartName"));
        // Two identical quests are open, and one upgrade may achieve only the first.
        Assert.Equal([isAchieved ? Achieved : Open, Open], States);
    }

    [Fact]
    public void A_claim_pays_once_in_its_own_currency_and_is_on_disk_at_once()
    {
        using var game = Play.From(WithStates(Saves.PastTutorial, Claimed, Claimed, Achieved, Achieved));
        List<Quest> quests = DataManager.Instance.questData!.quests;
        (int gold, int diamonds) = (game.Gold + quests[2].awardAmount, game.Diamonds + quests[3].awardAmount);
        OpenPanel(game);
        Assert.Equal((" Unlock UP45", "1/1"), (game.TextOf("QuestPanel/Description"), game.TextOf("QuestPanel/Progress")));

        // The point is kept because the list moves up after a claim, and later clicks hit whatever
        // has taken that place.
        var button = game.PointOf(game.Shown("QuestPanel/claim")!);
        for (int clicks = 0; clicks < 3; clicks++) game.Click(button);
        // An unfinished quest is now on top, and clicking it must pay nothing: the totals below
        // hold exactly the awards of quests 2 and 3.
        Assert.Equal("2/3", game.TextOf("QuestPanel/Progress"));

        // The first game is not closed beforehand, so the claims must have been written when they
        // were made.
        using var afterKill = Play.From(game.Saved);
        Assert.Equal((gold, diamonds, false), (afterKill.Gold, afterKill.Diamonds, afterKill.Sees("QuestsDot")));
    }

    [Fact]
    public void States_beyond_the_list_of_quests_are_passed_over()
    {
        // The achieved state stands at index 500, where there is no quest to show, so it must
        // neither light the dot nor be listed.
        using var game = Play.From(WithStates(Saves.PastTutorial, [.. Enumerable.Repeat(Claimed, 500), Achieved, Open]));
        OpenPanel(game);

        Assert.True(game.Sees("QuestPanel/AllDone"));
        Assert.False(game.Sees("QuestPanel/Quest") || game.Sees("QuestsDot"));
    }

    [Fact]
    public void A_burst_of_popups_grows_the_pool_and_later_ones_reuse_it_in_full_colour()
    {
        using var game = Play.From(Saves.PastTutorial);
        PopupManager popups = game.Hub.popupManager;
        // Six in a row without a frame between them, so none can return to the pool in time for
        // the next.
        for (int i = 0; i < 6; i++) popups.ShowPopup("first", null);
        game.Wait(3);
        Assert.False(game.Sees("Popup"));

        popups.ShowPopup("unlock_tb unlock_tbx lost_tb", null);
        game.Wait(0.6);
        // Only a whole word that is a known key is translated: unlock_tbx merely begins with one,
        // and lost_tb is not known, so both stay as they are.
        Assert.Equal("Unlock unlock_tbx lost_tb", game.TextOf("Popup"));
        // The reused popup had faded out before, so its alpha has to be set back.
        Assert.Equal(1, game.Shown("Popup")!.Require<CanvasGroup>().Alpha);
        Assert.Equal(6, popups.popupPool.parentTransform.Children.Count);
    }

    /// <summary>
    /// Writes a quest file that holds nothing but these states, in the order of the quests.
    /// </summary>
    private static SavedGame WithStates(SavedGame saves, params int[] states) =>
        saves.With(() => QuestFile.Write(new PlayerData { quests = [.. states] }));

    private static void OpenPanel(Play game)
    {
        game.Click("Dock/quests");
        game.Wait(0.4);
    }
}
