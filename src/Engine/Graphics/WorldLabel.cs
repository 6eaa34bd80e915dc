using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A text in the world, centred on its object.</summary>
public sealed class WorldLabel : Renderer
{
    /// <summary>The style's sizes and <see cref="Box"/> are in the pixels of the art.</summary>
    private const float PixelsPerUnit = 100;

    public WorldLabel(TextStyle style) => Block = new TextBlock(style) { Shows = this };

    public TextBlock Block { get; }

    public string Text { get => Block.Text; set => Block.Text = value; }

    /// <summary>The room for the text, in the pixels of the art.</summary>
    public required Vector2 Box { get; init; }

    private protected override bool MayRepeat => true;

    private protected override long Inputs => base.Inputs + Block.Version;

    protected internal override void Draw(Painter painter) =>
        Block.Draw(painter, Rect.Around(Vector2.Zero, Box), Matrix3x2.CreateScale(1 / PixelsPerUnit) * Transform.ToWorld, Color);

    protected override void OnDestroyed() => Block.Dispose();
}
