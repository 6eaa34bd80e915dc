using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

using Input = BrassAndBarrel.Engine.Input.Input;

/// <summary>A value from 0 to 1 that follows the pointer across the object's rectangle.</summary>
public sealed class Slider : Component, IPressHandler
{
    /// <summary>The value moves in notches, so that one drag is not hundreds of changes.</summary>
    private const float Notches = 50;

    private bool isHeld;

    public event Action<float>? ValueChanged;

    public Image? Fill { get; init; }

    /// <summary>A child of the slider that is anchored at the value.</summary>
    public AnchoredRect? Handle { get; init; }

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (value == field) return;
            field = value;
            ShowValue();
            ValueChanged?.Invoke(value);
        }
    }

    void IPressHandler.OnPointerDown() => isHeld = true;

    void IPressHandler.OnPointerUp()
    {
        // The last stretch of a quick drag arrives with the release.
        if (IsLive && Input.WentUp) FollowPointer();
        isHeld = false;
    }

    protected override void OnCreate() => ShowValue();

    protected override void OnFrame()
    {
        if (isHeld) FollowPointer();
    }

    private void FollowPointer()
    {
        Rect area = Owner.Rect.WorldArea;
        if (area.Width > 0) Value = MathF.Round((Input.Position.X - area.Min.X) / area.Width * Notches) / Notches;
    }

    private void ShowValue()
    {
        Fill?.Fill = Value;
        if (Handle is not null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(Value, 0.5f);
    }
}
