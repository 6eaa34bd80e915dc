using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Makes an interface object clickable, and tints the image on the same object by its state.</summary>
public sealed class Button : Component, IPressHandler
{
    private bool isPressed;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public ButtonColors Colors { get; set; } = new(Color.White, new Color(0.88f, 0.88f, 0.88f), Color.White);

    /// <summary>Shown in place of the image's sprite while the button is not interactable.</summary>
    public Sprite? DisabledSprite { get; init; }

    internal Color Tint => !Interactable ? Colors.Disabled : isPressed ? Colors.Pressed : Colors.Normal;

    /// <summary>Runs the handlers as a click would, whether or not the button is interactable.</summary>
    public void Fire() => Clicked?.Invoke();

    public void RemoveAllHandlers() => Clicked = null;

    void IPressHandler.OnPointerDown() => isPressed = true;

    void IPressHandler.OnPointerUp() => isPressed = false;

    void IPressHandler.OnClick()
    {
        if (Interactable && IsLive) Fire();
    }
}
