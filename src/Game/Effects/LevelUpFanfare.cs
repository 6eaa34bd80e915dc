using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Effects;

/// <summary>
/// Marks each new level over the shop: light, the new badge and a banner spring up, and the top bar's badge hops. It
/// takes no click, and it plays in real time, whatever the speed of the shop.
/// </summary>
public sealed class LevelUpFanfare : Component
{
    private const float Seconds = 2.8f;
    private const float PopSeconds = 0.45f;
    private const float FadeInSeconds = 0.15f;
    private const float FadeSeconds = 0.45f;
    private const float BadgeDelaySeconds = 0.1f;
    private const float BannerDelaySeconds = 0.3f;
    private const float SparklesPerSecond = 2.2f;
    private const float SparkleStagger = 0.37f;
    private const float RayDegreesPerSecond = 24;
    private const float HopSeconds = 0.5f;
    private const float HopHeight = 0.3f;

    private int shownLevel = -1;
    private float elapsed = Seconds;

    public required SceneObject stage { get; init; }

    public required CanvasGroup group { get; init; }

    public required SceneObject rays { get; init; }

    public required SceneObject badge { get; init; }

    public required SceneObject banner { get; init; }

    public required IReadOnlyList<SceneObject> sparkles { get; init; }

    /// <summary>The big badge's number.</summary>
    public required Label level { get; init; }

    /// <summary>The top bar's number, which the hub keeps.</summary>
    public required Label barLevel { get; init; }

    public required SceneObject barBadge { get; init; }

    protected override void OnFrame()
    {
        if (!GameManager.Exists) return;

        // The first frame only learns the level that the player came back with.
        int reached = GameManager.Instance.PlayerLevel;
        if (shownLevel >= 0 && reached > shownLevel) Begin();
        shownLevel = reached;
        if (elapsed >= Seconds) return;

        elapsed += FrameClock.UnscaledDelta;
        if (elapsed < Seconds) Pose(elapsed);
        else End();
    }

    private void Begin()
    {
        level.Text = barLevel.Text;
        elapsed = 0;
        stage.Show();
        Pose(0);
    }

    private void Pose(float time)
    {
        group.Alpha = Math.Min(time / FadeInSeconds, Math.Clamp((Seconds - time) / FadeSeconds, 0, 1));
        rays.Scaled(Ease.OutQuad.At(time / PopSeconds));
        rays.Transform.LocalAngle = time * RayDegreesPerSecond;
        badge.Scaled(Ease.OutBack.At(Math.Max(time - BadgeDelaySeconds, 0) / PopSeconds));
        banner.Scaled(Ease.OutBack.At(Math.Max(time - BannerDelaySeconds, 0) / PopSeconds));
        // Each sparkle twinkles a little after the one before; a list's enumerator would be made anew in every frame.
        for (int i = 0; i < sparkles.Count; i++)
        {
            float phase = time * SparklesPerSecond - i * SparkleStagger;
            sparkles[i].Scaled(phase < 0 ? 0 : Math.Max(MathF.Sin(MathF.Tau * phase), 0));
        }

        barBadge.Scaled(1 + HopHeight * MathF.Sin(MathF.PI * Math.Clamp(time / HopSeconds, 0, 1)));
    }

    private void End()
    {
        barBadge.Scaled(1);
        stage.Hide();
    }
}
