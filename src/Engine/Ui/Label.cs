/*
 * Hands its text, layout and drawing to one TextBlock that it owns from construction until it is
 * destroyed, and adds the block's version to the Inputs it inherits.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>A text that wraps and shrinks to fit the rectangle.</summary>
public sealed class Label : Graphic
{
    private readonly TextBlock block;

    public Label(TextStyle style) => block = new TextBlock(style) { Shows = this };

    public string Text { get => block.Text; set => block.Text = value; }

    /// <summary>
    /// It fits the rectangle's size at the moment of the call.
    /// </summary>
    public TextLayout Layout => block.LayoutIn(Rect.Size);

    private protected override bool MayRepeat => true;

    private protected override long Inputs => base.Inputs + block.Version;

    protected internal override void Draw(Painter painter) => block.Draw(painter, Rect.Area, Transform.ToWorld, Color);

    protected override void OnDestroyed() => block.Dispose();
}
