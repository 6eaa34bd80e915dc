using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Interface;

/// <summary>The level's badge and bar, the clock, and the two balances, which stay readable over every panel.</summary>
public sealed class TopBar
{
    private const float UpperRow = -76;
    private const float LowerRow = -178;
    private const float PillHeight = 84;
    private const float BalanceWidth = 344;
    private const float BalancesAt = 321;

    /// <summary>A pill's room besides its figure: the icon at its left end, and a margin at its right.</summary>
    private const float PillEnds = 84;

    public TopBar()
    {
        LevelButton = Pressable(Picture("level_badge", 200).Named("LevelButton"));
        LevelButton.From(Top, -440, -126).Holding(Level.At(0, 6), LevelDot);

        Root = Box("TopBar").Filling().Holding(
            Bar("bar_green", 400, 60, out Image levelFill).Named("LevelBar").From(Top, -150, LowerRow).Holding(LevelPercent),
            LevelButton,
            Pill(Picture("icon_clock", 100), Clock, 176).From(Top, -150, UpperRow));
        LevelFill = levelFill;

        // The balances stand one above the other at the right, each wide enough for the largest amount on one line
        // in every language, which two side by side would not be in the narrowest window.
        Balances = CanvasAt("Balances", Depths.Balances).Holding(
            Pill(CoinIcon, Gold, BalanceWidth).From(Top, BalancesAt, UpperRow),
            Pill(DiamondIcon, Diamonds, BalanceWidth).From(Top, BalancesAt, LowerRow));
    }

    public SceneObject Root { get; }

    public SceneObject Balances { get; }

    public Button LevelButton { get; }

    public Label Level { get; } = Text(Theme.OnButton.At(44), 130, 60).Named("Level");

    public Label LevelPercent { get; } = Text(Theme.Caption, 200, 50).Named("LevelPercent");

    public Image LevelFill { get; }

    public SceneObject LevelDot { get; } = Dot("LevelDot").From(TopRight, -34, -34);

    public Label Clock { get; } = Text(Theme.OnButton.At(46), 170, 64).Named("Clock");

    public Label Gold { get; } = Text(Theme.OnButton, BalanceWidth, 64).Named("Gold");

    public Label Diamonds { get; } = Text(Theme.OnButton, BalanceWidth, 64).Named("Diamonds");

    public Image CoinIcon { get; } = Picture("icon_coin", 96);

    public Image DiamondIcon { get; } = Picture("icon_diamond", 96);

    private static SceneObject Pill(Image icon, Label figure, float figureWidth) =>
        Plate("pill", figureWidth + PillEnds, PillHeight).Holding(figure.At(26, 0), icon.From(Left, 14, 0));
}
