using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>The moves of a full-screen ad. Each is a pose for the time played, since tweens stand still with the game.</summary>
public static class AdMotion
{
    private const float PopSeconds = 0.35f;

    extension(AdPlayer player)
    {
        /// <summary>Tells <paramref name="pose"/> how far a move has come, from 0 before its start to 1 after its end.</summary>
        public void Over(float start, float seconds, Ease ease, Action<float> pose) =>
            player.Advanced += time => pose(ease.At(Math.Max(time - start, 0) / seconds));

        /// <summary>Makes an object spring up out of nothing.</summary>
        public SceneObject PopIn(float start, SceneObject thing)
        {
            player.Over(start, PopSeconds, Ease.OutBack, part => thing.Scaled(part));
            return thing;
        }

        public SceneObject Spin(float degreesPerSecond, SceneObject thing)
        {
            player.Advanced += time => thing.Transform.LocalAngle = time * degreesPerSecond;
            return thing;
        }

        public SceneObject Float(float height, float period, SceneObject thing)
        {
            Vector2 rest = thing.Rect.AnchoredPosition;
            player.Advanced += time =>
                thing.Rect.AnchoredPosition = rest + new Vector2(0, height * MathF.Sin(MathF.Tau * time / period));
            return thing;
        }

        /// <summary>Makes an object swell and vanish, over and over from a moment on.</summary>
        public SceneObject Twinkle(float start, float period, SceneObject thing)
        {
            player.Advanced += time =>
                thing.Scaled(time < start ? 0 : Math.Max(MathF.Sin(MathF.Tau * (time - start) / period), 0));
            return thing;
        }
    }
}
