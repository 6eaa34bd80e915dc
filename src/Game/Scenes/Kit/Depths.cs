namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>What is drawn over what.</summary>
public static class Depths
{
    // Sorting layers of the world. The parts of the guns are on layer 0. What lies below the counter changes seldom, and
    // the cameras on the shop keep it as one picture.
    public const int Outdoors = -2;
    public const int Building = -1;
    public const int Rack = 0;
    public const int Counter = 1;
    public const int Customers = 2;
    public const int Foreground = 3;
    public const int Bubbles = 4;

    // Cameras and canvases. The shop's own camera is at depth 0.
    public const int Dock = 1;
    public const int BlurredShop = 2;
    public const int ZoomedGun = 3;
    public const int Bars = 10;
    public const int ZoomShield = 15;
    public const int Panels = 20;
    public const int Balances = 25;
    public const int Flying = 30;
    public const int Fanfare = 35;
    public const int Tutorial = 40;
    public const int Notices = 50;
}
