using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Fades its object together with all below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Owner?.NoteShownChange();
        }
    } = 1;
}
