using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Makes an interface object clickable, and tints the image on the same object by its state.</summary>
public sealed class Button : Component, IPressHandler
{
    private bool isPressed;

    public event Action? Clicked;

    public bool Interactable { get; set => Retint(ref field, value); } = true;

    public ButtonColors Colors { get; set => Retint(ref field, value); } = new(Color.White, new Color(0.88f, 0.88f, 0.88f), Color.White);

    /// <summary>Shown in place of the image's sprite while the button is not interactable.</summary>
    public Sprite? DisabledSprite { get; init; }

    internal Color Tint => !Interactable ? Colors.Disabled : isPressed ? Colors.Pressed : Colors.Normal;

    /// <summary>Runs the handlers as a click would, whether or not the button is interactable.</summary>
    public void Fire() => Clicked?.Invoke();

    public void RemoveAllHandlers() => Clicked = null;

    void IPressHandler.OnPointerDown() => Retint(ref isPressed, true);

    void IPressHandler.OnPointerUp() => Retint(ref isPressed, false);

    void IPressHandler.OnClick()
    {
        if (Interactable && IsLive) Fire();
    }

    /// <summary>Sets what decides the tint, and tells the image on the object, which draws with it.</summary>
    private void Retint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.Graphic?.Changed();
    }
}
