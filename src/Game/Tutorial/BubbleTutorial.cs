namespace BrassAndBarrel.Game.Tutorial;

/// <summary>The stored states of the lesson in serving a customer.</summary>
public static class BubbleTutorial
{
    public const int NotYet = 0;
    public const int Running = 1;
    public const int Done = 10;
}
