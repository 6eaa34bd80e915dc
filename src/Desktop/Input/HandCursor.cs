using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Desktop.Input;

/// <summary>Shows a pointing hand while the mouse is over a button that can be pressed.</summary>
internal sealed unsafe class HandCursor : IDisposable
{
    private readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private bool isShown;

    public void Follow(SceneObject? hovered)
    {
        bool isWanted = hovered?.GetAbove<Button>() is { Interactable: true, IsLive: true };
        if (isWanted == isShown) return;

        isShown = isWanted;
        SDL_SetCursor(isWanted ? hand : SDL_GetDefaultCursor());
    }

    public void Dispose() => SDL_DestroyCursor(hand);
}
