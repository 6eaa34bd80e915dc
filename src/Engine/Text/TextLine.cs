namespace BrassAndBarrel.Engine.Text;

/// <summary>The clusters from <c>First</c> up to <c>End</c>, and their width in font sizes.</summary>
internal readonly record struct TextLine(int First, int End, float Width);
