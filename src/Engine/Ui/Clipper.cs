using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Cuts its object's children to its rectangle, for the eye and for the pointer.</summary>
public sealed class Clipper : Component;
