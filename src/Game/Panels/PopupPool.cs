/*
 * Lends popups from a queue and copies the template when the queue is empty. OnStart stocks the
 * queue through ReturnPopup, so new popups wait in the same hidden state as used ones.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Keeps popups for reuse. It grows when more are wanted at once, and never shrinks.</summary>
public sealed class PopupPool : Component
{
    private readonly Queue<SceneObject> popupQueue = new();

    public required Template popupPrefab { get; init; }

    public required SceneObject parentTransform { get; init; }

    public int initialSize { get; init; } = 5;

    public SceneObject GetPopup()
    {
        if (!popupQueue.TryDequeue(out SceneObject? popup)) return popupPrefab.Copy(parentTransform);
        popup.Show();
        return popup;
    }

    /// <summary>
    /// Return a popup once per loan: queued twice, it would be lent to two announcements.
    /// </summary>
    public void ReturnPopup(SceneObject popup)
    {
        popup.Hidden().Scaled(0).Get<CanvasGroup>()?.Alpha = 1;
        popupQueue.Enqueue(popup);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < initialSize; i++) ReturnPopup(popupPrefab.Copy(parentTransform));
    }
}
