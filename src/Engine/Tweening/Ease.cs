/*
 * Names the curves that Easing.At computes; OutQuad, being zero, is the default.
 */
namespace BrassAndBarrel.Engine.Tweening;

public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}
