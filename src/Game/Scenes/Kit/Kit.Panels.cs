using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;

namespace BrassAndBarrel.Game.Scenes.Kit;

public static partial class Kit
{
    /// <summary>How far a card's content stands above the card's middle.</summary>
    public const float CardShift = (CardFoot - CardHead) / 2;

    private const float CardHead = 120;
    private const float CardFoot = 95;

    /// <summary>The hidden root of a panel. It fills the window, and is then given its card.</summary>
    public static SceneObject Panel(string name) => Box(name).Filling().Hidden();

    /// <summary>
    /// Dims the shop, and shows a cream card with a title and a close button. The close button hides the panel.
    /// </summary>
    public static SceneObject Card(this SceneObject panel, string titleKey, params SceneObject[] content) =>
        panel.Card(titleKey, panel.Hide, content);

    public static SceneObject Card(this SceneObject panel, string titleKey, Action close, params SceneObject[] content) =>
        panel.Holding(
            Veil("Dimming", Theme.Dimming), Frame(TitleText(Words.Of(titleKey)), close, content).With(new PopupEffect()));

    public static SceneObject Ribbon(string text, float width) =>
        Plate("ribbon", width, 84).Holding(Text(Theme.OnButton.At(40), width - 110, 58, text).At(0, 5));

    /// <summary>An offer's picture, with light behind it.</summary>
    public static SceneObject Showpiece(string picture) =>
        Box("Showpiece", Theme.ContentWidth, 440).Holding(Picture("rays", 620), Picture(picture));

    public static Label Paragraph(string text = "") => Text(Theme.Body, Theme.ContentWidth - 40, 210, text).Named("Paragraph");

    public static Label TitleText(string text = "") => Text(Theme.Title, 540, 90, text).Named("Title");

    /// <summary>The card itself, as high as its content.</summary>
    public static SceneObject Frame(Label title, Action close, params SceneObject[] content)
    {
        SceneObject column = Column(content);
        Image card = Plate("card", Theme.PanelWidth, column.Rect.SizeDelta.Y + CardHead + CardFoot).Named("Card");
        Image titlePlate = Plate("card_title", 680, 140);
        card.TakesPointer = titlePlate.TakesPointer = true;
        return card.Holding(
            column.At(0, CardShift),
            titlePlate.From(Top, 0, -14).Holding(title.At(0, 4)),
            CloseButton(close).From(TopRight, -52, -40));
    }
}
