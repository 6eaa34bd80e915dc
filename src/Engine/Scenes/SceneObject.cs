namespace BrassAndBarrel.Engine;

public sealed class SceneObject(string name)
{
    public string Name { get; set; } = name;
}
