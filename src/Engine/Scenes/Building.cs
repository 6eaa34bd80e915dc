/*
 * Chains calls that each change the scene object they are called on and return that same object,
 * so a nested expression builds a tree without copies.
 */
namespace BrassAndBarrel.Engine.Scenes;

/// <summary>Lets a scene be written as one nested expression.</summary>
public static class Building
{
    extension(SceneObject thing)
    {
        public SceneObject With(params ReadOnlySpan<Component> components)
        {
            foreach (Component component in components) thing.Add(component);
            return thing;
        }

        // A component given here stands for its Owner through the implicit conversion, so it must
        // already be on an object.
        public SceneObject Holding(params IEnumerable<SceneObject> children)
        {
            // The sequence is walked once, so a lazy query makes its children as they are added.
            foreach (SceneObject child in children) thing.AddChild(child);
            return thing;
        }

        public SceneObject At(float x, float y) => thing.At(new Vector2(x, y));

        public SceneObject At(Vector2 localPosition)
        {
            thing.Transform.LocalPosition = localPosition;
            return thing;
        }

        public SceneObject Scaled(float scale)
        {
            thing.Transform.LocalScale = new Vector2(scale);
            return thing;
        }

        public SceneObject Named(string name)
        {
            thing.Name = name;
            return thing;
        }

        public SceneObject Hidden()
        {
            thing.Hide();
            return thing;
        }
    }
}
