namespace BrassAndBarrel.Headless;

/// <summary>Called while a screen is showing. No two screens have the same name, and each is fit for a file.</summary>
public delegate void ScreenVisitor(string screen, Play game);
