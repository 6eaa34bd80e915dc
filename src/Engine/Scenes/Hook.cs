namespace BrassAndBarrel.Engine.Scenes;

/// <summary>The calls that the engine makes to a component.</summary>
internal enum Hook
{
    Create,
    Enabled,
    Disabled,
    Start,
    Frame,
    AfterFrame,
    Destroyed,
    Pause,
    Resume,
    Quit,
}
