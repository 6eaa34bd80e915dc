namespace BrassAndBarrel.Game;

/// <summary>The level's badge and bar, the clock, and the two balances, which stay readable over every panel.</summary>
public sealed class TopBar
{
    private const float UpperRow = -76;
    private const float LowerRow = -178;
    private const float PillHeight = 84;

    public TopBar()
    {
        LevelButton = Pressable(Picture("level_badge", 200).Named("LevelButton"));
        LevelButton.From(Top, -440, -126).Holding(Level.At(0, 6), LevelDot);

        Root = Box("TopBar").Filling().Holding(
            Bar("bar_green", 440, 60, out Image levelFill).Named("LevelBar").From(Top, -130, LowerRow).Holding(LevelPercent),
            LevelButton,
            Pill(Picture("icon_clock", 100), Clock, 260).From(Top, 405, LowerRow));
        LevelFill = levelFill;

        Balances = CanvasAt("Balances", Depths.Balances).Holding(
            Pill(CoinIcon, Gold, 450).From(Top, -60, UpperRow),
            // Wide enough for the largest balance on one line, at the smallest size of text; its right end is the clock's.
            Pill(DiamondIcon, Diamonds, 340).From(Top, 365, UpperRow));
    }

    public SceneObject Root { get; }

    public SceneObject Balances { get; }

    public Button LevelButton { get; }

    public Label Level { get; } = Text(Theme.OnButton.At(44), 130, 60).Named("Level");

    public Label LevelPercent { get; } = Text(Theme.Caption, 200, 50).Named("LevelPercent");

    public Image LevelFill { get; }

    public SceneObject LevelDot { get; } = Dot("LevelDot").From(TopRight, -34, -34);

    public Label Clock { get; } = Text(Theme.OnButton.At(46), 170, 64).Named("Clock");

    public Label Gold { get; } = Text(Theme.OnButton, 360, 64).Named("Gold");

    public Label Diamonds { get; } = Text(Theme.OnButton, 250, 64).Named("Diamonds");

    public Image CoinIcon { get; } = Picture("icon_coin", 108);

    public Image DiamondIcon { get; } = Picture("icon_diamond", 108);

    private static SceneObject Pill(Image icon, Label figure, float width) =>
        Plate("pill", width, PillHeight).Holding(figure.At(26, 0), icon.From(Left, 14, 0));
}
