namespace BrassAndBarrel.Engine;

public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}
