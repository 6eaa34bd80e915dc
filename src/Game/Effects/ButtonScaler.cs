/*
 * Subscribes to each button's click at the start, selects the first, and remembers the enlarged
 * button so that the next click can shrink it.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Enlarges whichever of its buttons was clicked last.</summary>
public sealed class ButtonScaler : Component
{
    private Button? selectedButton;

    public required IReadOnlyList<Button> buttons { get; init; }

    public float normalScale { get; init; } = 1;

    public float selectedScale { get; init; } = 1.25f;

    public void OnButtonSelected(Button button)
    {
        // Without this, a second click on the same button would enlarge it and then shrink it
        // straight away.
        if (button == selectedButton) return;
        button.Transform.LocalScale = new Vector2(selectedScale);
        selectedButton?.Transform.LocalScale = new Vector2(normalScale);
        selectedButton = button;
    }

    protected override void OnStart()
    {
        foreach (Button button in buttons) button.Clicked += () => OnButtonSelected(button);
        if (buttons.Count > 0) OnButtonSelected(buttons[0]);
    }
}
