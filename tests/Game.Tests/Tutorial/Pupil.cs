using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Tests;

/// <summary>A player who is being taught, and what must be true of the shop afterwards.</summary>
internal static class Pupil
{
    public const string Ring = "Tutorial/Ring";
    public const string Arrow = "Speech/arrow_down";
    public const double TapCooldown = 0.55;

    public static readonly Setup Brisk = new() { FrameSeconds = 0.1 };

    /// <summary>A player past the first sale, who has been taught neither to skip the night nor to hurry a gun.</summary>
    public static SavedGame BeforeFirstNight(int hour, int minute = 0) => Saves.WithGun("x18c").At(hour, minute)
        .With(() => (Stored.IsNightTutorial.Value, Stored.CurrentStage.Value, Stored.IsSkipNightFirstClick.Value) = (0, 4, 1));

    public static string[] LinesShown(this Play game) =>
        [.. game.Events.Where(each => each.Name == "Tutorial").Select(each => $"{each.Parameters.Single().Value}")];

    /// <summary>Does as the guide says until he leaves, halting wherever he waits: "guest2", then "guest2 ring".</summary>
    public static IEnumerable<string> Stops(this Play game)
    {
        bool IsGuided() => game.IsInTutorial || game.Sees("TutorialShield");
        bool IsWaiting() => game.Sees(Arrow) || game.Sees(Ring);

        while (true)
        {
            game.WaitUntil(() => IsWaiting() || !IsGuided(), limitSeconds: 30);
            if (!IsWaiting()) yield break;
            yield return Stored.StepText.Value + (game.Sees(Ring) ? " ring" : "");

            game.Wait(TapCooldown);
            if (game.Sees(Ring)) game.Click(Ring);
            else if (game.Sees(Arrow)) game.Click(Screen.Size / 2);
        }
    }

    /// <summary>The stops of all six stages, for a new player.</summary>
    public static IEnumerable<string> AllStops(this Play game)
    {
        foreach (string stop in game.Stops()) yield return stop;
        game.Buy("up45");
        foreach (string stop in game.Stops()) yield return stop;
        game.Minimise(TimeSpan.FromMinutes(4.5));
        foreach (string stop in game.Stops()) yield return stop;
    }

    public static void FollowTo(this Play game, string stop) => Assert.Contains(stop, game.Stops());

    public static void FollowToTheEnd(this Play game) => _ = game.Stops().Count();

    public static void DismissNotice(this Play game)
    {
        game.Wait(0.5);
        game.Click(game.Shown("NoticePanel")!.GetBelow<Button>()!.Owner);
        game.Wait(0.5);
    }

    /// <summary>After whatever the guide still has to say: the camera pans, a gun opens, and a customer pays.</summary>
    public static void AssertPlayable(this Play game)
    {
        game.Wait(0.5);
        game.FollowToTheEnd();
        if (game.Sees("OfflinePanel")) game.Click("OfflinePanel/Close");
        game.Wait(0.5);
        if (!game.Hub.timeManager.IsBusinessHours()) game.Click(game.Hub.timeManager.skipNightButton!);
        game.Wait(0.5);

        Vector2 before = Camera.Main!.Transform.Position, grip = Screen.Size * new Vector2(0.3f, 0.15f);
        game.Drag(grip, grip + new Vector2(60, 0));
        Assert.NotEqual(before.X, Camera.Main.Transform.Position.X);

        game.PickUp("x18c");
        Assert.True(game.Sees("UpgradePanel"));
        game.PutDown();

        int clicksReported = game.Events.Count(each => each.Name == "ClickBubble");
        game.ServeCustomer();
        Assert.Equal(clicksReported + 1, game.Events.Count(each => each.Name == "ClickBubble"));
        Assert.False(game.IsInTutorial);
    }
}
