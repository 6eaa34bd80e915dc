using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using SkiaSharp;

namespace BrassAndBarrel.Game.Tests.Drawing;

/// <summary>
/// A frame draws only what changed onto the one before. Played through clicks and drags, every such frame must equal the
/// same frame drawn whole, pixel for pixel.
/// </summary>
public sealed class DamageDrawingTests
{
    private static readonly (string Button, string Panel)[] Doors =
    [
        ("LevelButton", "LevelPanel"), ("quests", "QuestPanel"), ("gifts", "GiftPanel"), ("Dock/sound", "SoundPanel"),
        ("Dock/guns", "Catalogue"),
    ];

    /// <summary>
    /// A small window at 30 frames a second: each frame is drawn twice and compared whole, so pixels and frames are what
    /// the test costs. Every fade and flight of the script still spans many frames.
    /// </summary>
    private static readonly Setup Small = new() { ScreenSize = new Vector2(270, 480), FrameSeconds = 1.0 / 30 };

    [Fact]
    public void The_shop_drawn_where_it_changed_matches_it_drawn_whole()
    {
        using var frames = new Comparison(Play.From(Saves.WithEveryGun(partLevel: 3).At(hour: 20, minute: 30), Small));
        Play game = frames.Game;

        game.ServeCustomer();
        game.Wait(1.5);
        game.Drag(Screen.Size * new Vector2(0.5f, 0.3f), Screen.Size * new Vector2(0.3f, 0.3f));
        game.Scroll(Screen.Size / 2, 2);
        game.Wait(0.5);
        game.Scroll(Screen.Size / 2, -2);
        game.Wait(0.5);
        game.PickUp("x18c");
        game.Upgrade("barrel");
        game.Wait(0.5);
        game.PutDown();
        foreach ((string button, string panel) in Doors)
        {
            game.Click(button);
            game.Wait(0.8);
            game.Click($"{panel}/Close");
            game.Wait(0.6);
        }

        game.Click("Dock/speed_up");
        game.Wait(3);
        frames.Resize(300, 450);
        game.Wait(1);

        frames.AssertAllMatched();
    }

    [Fact]
    public void The_tutorial_drawn_where_it_changed_matches_it_drawn_whole()
    {
        using var frames = new Comparison(Play.From(Saves.None, Small));
        frames.Game.FollowTutorial();
        frames.AssertAllMatched();
    }

    /// <summary>
    /// What changes all of the shop at once or covers it: the fall of night, behind a gun that is picked up as well, a
    /// video that takes the screen over and hands it back, and the developer's overlay with figures that change in every
    /// frame.
    /// </summary>
    [Fact]
    public void Nightfall_a_video_and_the_overlay_drawn_where_they_changed_match_them_drawn_whole()
    {
        using var frames = new Comparison(Play.From(Saves.WithEveryGun(partLevel: 3).At(hour: 19, minute: 50), Small));
        Play game = frames.Game;
        MobilePerformanceDisplay overlay = Scene.Add(new SceneObject("PerformanceDisplay")).Add(new MobilePerformanceDisplay());

        game.Wait(0.5);
        game.PickUp("x18c");
        Assert.NotEqual(TimeManager.TimeOfDay.Night, game.Hub.timeManager.CurrentTimeOfDay);
        game.WaitUntil(() => game.Hub.timeManager.CurrentTimeOfDay == TimeManager.TimeOfDay.Night, limitSeconds: 10);
        game.Wait(1);
        game.PutDown();
        game.Wait(1.5);
        game.Click(Screen.Size - new Vector2(75, 85));
        game.Wait(0.5);
        Assert.True(overlay.isDisplaying);
        Rewards.Offer("Test", () => { });
        game.WatchAd();
        game.Wait(1);

        frames.AssertAllMatched();
    }

    /// <summary>
    /// The quietest frames draw next to nothing: after the frame that leaves a panel, nothing changed at all.
    /// </summary>
    [Fact]
    public void A_frame_in_which_nothing_changed_draws_nothing()
    {
        using var frames = new Comparison(Play.From(Saves.WithEveryGun(partLevel: 3).At(hour: 3), Small));
        frames.Game.Wait(2);
        Assert.Contains(0, frames.DrawnShares);
        frames.AssertAllMatched();
    }

    /// <summary>
    /// Behind a gun held up close the shop is a blurred picture of its own. Between two beats of the figures' sway that
    /// picture stays the same one and a frame draws nothing; a beat, or a customer walking in, draws the window again.
    /// </summary>
    [Fact]
    public void A_gun_up_close_draws_only_when_the_shop_behind_it_moves()
    {
        using var frames = new Comparison(Play.From(Saves.WithEveryGun(partLevel: 3).At(hour: 11), Small));
        frames.Game.PickUp("x18c");
        frames.Game.Wait(1);
        int upFrom = frames.DrawnShares.Count;
        frames.Game.Wait(2);
        Assert.True(frames.Game.Sees("ZoomStage"));
        Assert.Contains(0, frames.DrawnShares[upFrom..]);
        Assert.Contains(frames.DrawnShares[upFrom..], share => share == 1);
        frames.AssertAllMatched();
    }

    private sealed class Comparison : IDisposable
    {
        private SKSurface drawn = null!;
        private SKSurface whole = null!;
        private int frame;

        public Comparison(Play game)
        {
            Game = game;
            Make();
            game.RunFrame = app =>
            {
                app.Stage.AlsoWhole = whole.Canvas;
                app.Frame(drawn.Canvas);
                frame++;
                DrawnShares.Add((double)app.Stage.DrawnPixels / (Screen.Width * Screen.Height));
                if (FirstDifference is null && Differing() is { } area) FirstDifference = $"frame {frame} differs at {area.Left}, {area.Top}, {area.Width} x {area.Height}";
            };
        }

        public Play Game { get; }

        public List<double> DrawnShares { get; } = [];

        public string? FirstDifference { get; private set; }

        public void Resize(int width, int height)
        {
            Game.App.Resize(new Vector2(width, height));
            Dispose();
            Make();
            Game.Frame();
        }

        public void AssertAllMatched()
        {
            Assert.True(frame > 0);
            Assert.Null(FirstDifference);
        }

        public void Dispose()
        {
            drawn.Dispose();
            whole.Dispose();
        }

        private void Make()
        {
            var info = new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            (drawn, whole) = (SKSurface.Create(info), SKSurface.Create(info));
        }

        /// <summary>The rectangle of the pixels that differ between the two drawings, if any do.</summary>
        private SKRectI? Differing()
        {
            using SKPixmap a = drawn.PeekPixels(), b = whole.PeekPixels();
            if (a.GetPixelSpan().SequenceEqual(b.GetPixelSpan())) return null;

            var area = SKRectI.Empty;
            for (int y = 0; y < a.Height; y++)
            {
                for (int x = 0; x < a.Width; x++)
                {
                    if (a.GetPixelColor(x, y) == b.GetPixelColor(x, y)) continue;
                    var pixel = SKRectI.Create(x, y, 1, 1);
                    area = area.IsEmpty ? pixel : SKRectI.Union(area, pixel);
                }
            }

            return area;
        }
    }
}
