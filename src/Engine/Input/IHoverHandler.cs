namespace BrassAndBarrel.Engine.Input;

/// <summary>A component that hears of the pointer crossing the edge of its object's <see cref="FlatCollider"/>.</summary>
public interface IHoverHandler
{
    void OnPointerEnter();

    void OnPointerExit();
}
