namespace BrassAndBarrel.Desktop.Input;

/// <summary>
/// Measures two fingers on a touch screen. A touch pad's pinch needs none of this: the system reports it whole.
/// </summary>
internal sealed class TouchPinch
{
    private readonly Dictionary<SDL_FingerID, Vector2> fingers = [];

    /// <summary>Notes what a finger did, and answers the factor by which that moved the pair apart.</summary>
    public float Follow(in SDL_TouchFingerEvent finger, Vector2 screenSize)
    {
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT) return 1;

        float before = Gap();
        if (finger.type is SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED)
            fingers.Remove(finger.fingerID);
        else
            fingers[finger.fingerID] = new Vector2(finger.x, finger.y) * screenSize;

        float after = Gap();
        return before > 0 && after > 0 ? after / before : 1;
    }

    private float Gap()
    {
        if (fingers.Count != 2) return 0;

        Vector2 difference = Vector2.Zero;
        foreach (Vector2 position in fingers.Values) difference = position - difference;
        return difference.Length();
    }
}
