namespace BrassAndBarrel.Headless;

/// <summary>The catalogue of everything that a player can be shown. A new screen gets its place in a tour here.</summary>
public static partial class Screens
{
    public static IReadOnlyList<Tour> All { get; } =
    [
        new("loading", Loading),
        new("ads", Ads),
        new("shop", Shop),
        new("sale", Sale),
        new("guns", Guns),
        new("sheet", Sheet),
        new("figures", Figures),
        new("panels", Panels),
        new("offers", Offers),
        new("notices", Notices),
        new("tutorial", Tutorial),
    ];

    private static void Loading(Setup setup, ScreenVisitor visit)
    {
        using Play game = Play.Launch(Saves.None, setup);
        game.Wait(0.4);
        visit("loading", game);
    }
}
