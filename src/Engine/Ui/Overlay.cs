using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;

namespace BrassAndBarrel.Engine.Ui;

using Input = BrassAndBarrel.Engine.Input.Input;

/// <summary>
/// An interface for developers that has no objects: it is described anew in each pass, and drawn over everything.
/// Its areas are screen pixels from the top left corner.
/// </summary>
public abstract class Overlay : View, IPressHandler
{
    private const float ButtonRim = 2;
    private const float Unbounded = 100_000;

    private static readonly Color ButtonFace = new(0.12f, 0.1f, 0.16f, 0.75f);
    private static readonly Color ButtonEdge = new(1, 1, 1, 0.35f);

    private static readonly TextStyle CaptionStyle = new(32);

    /// <summary>
    /// The texts of a pass, in the order in which it first uses them. The pass is drawn only after it has been described
    /// whole, so each text keeps a block of its own until then; one that is the same in the next pass keeps its layout.
    /// </summary>
    private readonly List<TextBlock> blocks = [];
    private int blocksUsed;
    private Painter? painter;
    private Vector2? pointer;
    private bool isClick;
    private bool isOverButton;

    protected Overlay() => Depth = int.MaxValue;

    /// <summary>False in the passes that only look for the button under the pointer.</summary>
    protected bool IsDrawing => painter is not null;

    /// <summary>A pass decides what lies under the pointer, and it may decide otherwise in every frame.</summary>
    internal override bool AnswersByCount => false;

    public override SceneObject? ElementAt(Vector2 screenPoint)
    {
        RunPass(null, screenPoint, click: false);
        return isOverButton ? Owner : null;
    }

    void IPressHandler.OnClick() => RunPass(null, Input.Position, click: true);

    private protected override void Look(Painter painter) => painter.Look(Matrix3x2.Identity);

    private protected override void Walk(Painter painter) => RunPass(painter, null, click: false);

    /// <summary>Describes the overlay with calls of <see cref="Button"/>, <see cref="Box"/> and <see cref="Label"/>.</summary>
    protected abstract void OnPass();

    /// <summary>Answers whether the button was clicked.</summary>
    protected bool Button(Rect area, string label)
    {
        Rect place = OnScreen(area);
        if (painter is not null)
        {
            painter.Fill(place, Matrix3x2.Identity, ButtonEdge);
            painter.Fill(place.Grown(-ButtonRim), Matrix3x2.Identity, ButtonFace);
            BlockFor(label, CaptionStyle).Draw(painter, place, Matrix3x2.Identity, Color.White);
        }

        bool isPointedAt = pointer is { } point && place.Contains(point);
        isOverButton |= isPointedAt;
        return isPointedAt && isClick;
    }

    protected void Box(Rect area, OverlayStyle style) => painter?.Fill(OnScreen(area), Matrix3x2.Identity, style.Background);

    protected void Label(Rect area, string label, OverlayStyle style)
    {
        Rect inside = OnScreen(area).Grown(-style.Margin);
        painter?.Draw(Layout(label, style), new Matrix3x2(1, 0, 0, -1, inside.Min.X, inside.Max.Y), style.Text);
    }

    /// <summary>The size of a label with its margins.</summary>
    protected Vector2 Measure(string label, OverlayStyle style) => Layout(label, style).Size + new Vector2(2 * style.Margin);

    protected override void OnDestroyed()
    {
        foreach (TextBlock block in blocks) block.Dispose();
        blocks.Clear();
    }

    private static Rect OnScreen(Rect area) =>
        new(area.Min.X, Screen.Size.Y - area.Max.Y, area.Max.X, Screen.Size.Y - area.Min.Y);

    private TextLayout Layout(string label, OverlayStyle style) =>
        BlockFor(label, new TextStyle(Math.Max(1, style.FontSize)) { Align = TextAlign.Left }).LayoutIn(new Vector2(Unbounded));

    /// <summary>The block that holds a text in this pass: the one it already has, or the next one in line.</summary>
    private TextBlock BlockFor(string label, TextStyle style)
    {
        for (int i = 0; i < blocksUsed; i++)
        {
            if (blocks[i].Text == label && blocks[i].Style == style) return blocks[i];
        }

        if (blocksUsed == blocks.Count) blocks.Add(new TextBlock(style));
        else if (blocks[blocksUsed].Style != style)
        {
            blocks[blocksUsed].Dispose();
            blocks[blocksUsed] = new TextBlock(style);
        }

        TextBlock block = blocks[blocksUsed++];
        block.Text = label;
        return block;
    }

    private void RunPass(Painter? target, Vector2? point, bool click)
    {
        (painter, pointer, isClick, isOverButton, blocksUsed) = (target, point, click, false, 0);
        OnPass();
    }
}
