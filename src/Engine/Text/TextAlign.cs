namespace BrassAndBarrel.Engine.Text;

/// <summary>Where the lines of a text stand within its block.</summary>
public enum TextAlign { Left, Centre, Right }
