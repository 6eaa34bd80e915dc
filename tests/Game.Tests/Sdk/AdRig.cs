using BrassAndBarrel.Game.Sdk;
using BrassAndBarrel.Game.Services.Ads;
using OstrelSdk;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Starts the ad layer on its own, in the ad test scene.</summary>
internal static class AdRig
{
    public static Play Start(Setup? setup = null)
    {
        Play game = Play.Launch(Saves.None, setup, GameApp.AdTestSceneName);
        game.Frame(2);
        return game;
    }

    public static Play Start(IAdProvider ads) => Start(new Setup { Ads = () => ads });

    /// <summary>Asks for a video. The list fills with true for each reward and false for each failure.</summary>
    public static List<bool> RequestVideo()
    {
        List<bool> outcomes = [];
        VideoUtility.ShowVideo(() => outcomes.Add(true), () => outcomes.Add(false));
        return outcomes;
    }

    public static void Send(string name, Dictionary<string, object>? parameters = null) =>
        AnalyticsSDKManager.Instance.SendEvent(name, parameters, false);

    /// <summary>The events after the start-up one, as text.</summary>
    public static IEnumerable<string> Sent(this Play game) => game.Events.Skip(1).Select(each => each.ToString());
}
