/*
 * Builds ready-made tweens: each gets a getter, a setter and a blend, and is registered to play as
 * soon as it is made. The start value is read when the tween is first applied, so a delayed or
 * sequenced one sets off from where the value stands then. The object that owns the value goes
 * along as target, and destroying it ends the tween. Without an ease of its own or its sequence's,
 * a tween follows Ease.OutQuad.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>The tweens of transforms, colours and cameras.</summary>
public static class Tweens
{
    extension(Transform t)
    {
        public Tween TweenPosition(Vector2 to, float seconds) =>
            Of(t, () => t.Position, value => t.Position = value, to, seconds);

        public Tween TweenLocalPosition(Vector2 to, float seconds) =>
            Of(t, () => t.LocalPosition, value => t.LocalPosition = value, to, seconds);

        public Tween TweenScale(Vector2 to, float seconds) =>
            Of(t, () => t.LocalScale, value => t.LocalScale = value, to, seconds);

        public Tween TweenScale(float to, float seconds) => t.TweenScale(new Vector2(to), seconds);

        /// <summary>Turns to a world angle by the shortest way.</summary>
        public Tween TweenAngle(float degrees, float seconds) => new ValueTween<float>(
            t.Owner, () => t.Angle, value => t.Angle = value,
            static (from, to, part) => to - MathF.IEEERemainder(to - from, 360) * (1 - part), degrees, seconds);

        /// <summary>
        /// Moves through world points on a Catmull-Rom curve, measured with so many samples between two points.
        /// </summary>
        public Tween TweenPath(Vector2[] waypoints, float seconds, int resolution)
        {
            // The curve keeps the caller's array but measures it here, so changing the points
            // later would leave its lengths out of date.
            var curve = new CatmullRomCurve(waypoints, resolution);
            // Tweens the fraction of the length from 0 to 1, so the object jumps to the first
            // waypoint at the start, wherever it stood.
            return Tween.Value(t.Owner, static () => 0, part => t.Position = curve.PointAt(part), 1, seconds);
        }

        /// <summary>Shakes the local position, ever more gently, and ends where it began.</summary>
        /// <param name="vibrato">Swings per second.</param>
        /// <param name="randomness">Degrees by which a swing may stray from straight back.</param>
        public Tween Shake(float seconds, float strength, int vibrato, float randomness)
        {
            int swings = Math.Max(2, (int)(vibrato * seconds));
            // The first and last offsets stay zero, so the shake begins and ends at rest.
            var offsets = new Vector2[swings + 1];
            Vector2 direction = Chance.Direction();
            for (int i = 1; i < swings; i++)
            {
                // Five swings give factors of 1, 0.8, 0.6 and 0.4 before the final zero.
                offsets[i] = direction * strength * (swings - i + 1) / swings;
                float turn = float.DegreesToRadians(180 + Chance.Between(-randomness, randomness));
                direction = Vector2.Transform(direction, Matrix3x2.CreateRotation(turn));
            }

            // The offsets are drawn before the tween plays, so a looping shake repeats the same
            // swings. The blend ignores the end value, and the linear ease, set here, keeps a
            // sequence from imposing its own.
            return new ValueTween<Vector2>(t.Owner, () => t.LocalPosition, value => t.LocalPosition = value, (rest, _, part) =>
            {
                // At part 1 the index would be one too high; held back, it blends fully into the
                // last, zero offset.
                int swing = Math.Min((int)(part * swings), swings - 1);
                return rest + Vector2.Lerp(offsets[swing], offsets[swing + 1], part * swings - swing);
            }, default, seconds).Eased(Ease.Linear);
        }
    }

    extension(Visual visual)
    {
        public Tween Fade(float alpha, float seconds) =>
            Tween.Value(visual.Owner, () => visual.Alpha, value => visual.Alpha = value, alpha, seconds);
    }

    public static Tween TweenColor(SceneObject target, Func<Color> get, Action<Color> set, Color to, float seconds) =>
        new ValueTween<Color>(target, get, set, Color.Lerp, to, seconds);

    public static Tween Fade(this CanvasGroup group, float alpha, float seconds) =>
        Tween.Value(group.Owner, () => group.Alpha, value => group.Alpha = value, alpha, seconds);

    public static Tween TweenFill(this Image image, float to, float seconds) =>
        Tween.Value(image.Owner, () => image.Fill, value => image.Fill = value, to, seconds);

    public static Tween TweenSize(this Camera camera, float to, float seconds) =>
        Tween.Value(camera.Owner, () => camera.OrthographicSize, value => camera.OrthographicSize = value, to, seconds);

    private static ValueTween<Vector2> Of(Transform t, Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new(t.Owner, get, set, Vector2.Lerp, to, seconds);
}
