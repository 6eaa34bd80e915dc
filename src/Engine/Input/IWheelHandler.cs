namespace BrassAndBarrel.Engine.Input;

/// <summary>A component that takes the wheel while the pointer is over its interface object or one below it.</summary>
public interface IWheelHandler
{
    void OnWheel(float notches);
}
