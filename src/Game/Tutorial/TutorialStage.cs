namespace BrassAndBarrel.Game.Tutorial;

/// <summary>The numbers of the tutorial's stages, as they are stored.</summary>
public static class TutorialStage
{
    public const int FirstGun = 1;
    public const int Customer = 2;
    public const int Order = 3;
    public const int Payment = 4;
    public const int Night = 5;
    public const int UnlockSpeedUp = 6;
}
