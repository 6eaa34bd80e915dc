using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Data;

/// <summary>A binding target for scene controls. It buys nothing: purchases go through the game hub.</summary>
public sealed class GunsManager : Component
{
    public void unlockGun(string gunName) { }
}
