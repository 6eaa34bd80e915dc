namespace BrassAndBarrel.Game;

/// <summary>A binding target for scene controls. It buys nothing: purchases go through the game hub.</summary>
public sealed class GunsManager : Component
{
    public void unlockGun(string gunName) { }
}
