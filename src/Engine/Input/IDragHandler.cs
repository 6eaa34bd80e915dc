namespace BrassAndBarrel.Engine.Input;

/// <summary>A component that takes drags which begin on its interface object or below it.</summary>
public interface IDragHandler
{
    /// <summary>A drag in a direction that it refuses goes to the next handler above.</summary>
    bool Accepts(Vector2 direction);

    /// <summary>Called in every frame of the drag, with that frame's movement in screen pixels.</summary>
    void OnDrag(Vector2 movement);

    void OnDragEnd();
}
