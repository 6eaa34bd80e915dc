namespace BrassAndBarrel.Engine.Input;

/// <summary>
/// A component that hears of presses on its interface object, and on those below it that have no such component.
/// </summary>
public interface IPressHandler
{
    void OnPointerDown() { }

    /// <summary>The press has ended, wherever the pointer is, or has turned into a drag.</summary>
    void OnPointerUp() { }

    /// <summary>The press ended on the object that it began on.</summary>
    void OnClick() { }
}
