using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Workbench;

// After the storm, and with no relaunch to tidy up: a patient player can still pan, open a gun and serve a customer.
internal sealed partial class StormRun
{
    /// <summary>A whole day of the shop, so that it has opened whatever the hour was.</summary>
    private const double PatienceSeconds = 720;

    private const double GlanceSeconds = 0.6;

    /// <summary>Turns of the wheel that cover the whole range of the zoom.</summary>
    private const int Notches = 10;

    private bool IsGuided => game.IsInTutorial && !game.App.IsPaused;

    private void ProveStillPlayable()
    {
        failingWrites = 0;
        game.FrameSeconds = setup.FrameSeconds;
        LetGo();
        Achieve("pan", TryToPan);
        Achieve("open a gun", TryToOpenGun);
        Achieve("serve a customer", TryToServe);
        Achieve("see time pass", DoesClockRun);
        Achieve("ask for a video", () => !Rewards.IsVideoPending);
    }

    /// <summary>Tries again and again, because a lesson of the tutorial or closing time may come between.</summary>
    private void Achieve(string aim, Func<bool> attempt)
    {
        Remember($"afterwards: {aim}");
        double deadline = FrameClock.RealTime + PatienceSeconds;
        while (!(IsShopInView() && attempt()))
        {
            Require(FrameClock.RealTime < deadline, $"The player can no longer {aim}.");
            game.Wait(GlanceSeconds);
        }

        Inspect();
    }

    /// <summary>Deals with one thing that stands in front of the shop, unless there is none.</summary>
    private bool IsShopInView()
    {
        if (Sights.Clickable(game).Find(thing => thing.Name == "Ring" || (thing.Name == "Close" && !IsGuided)) is { } way)
            game.Click(way);
        else if (game.IsInTutorial)
            game.Click(game.Shown("NoticePanel/ok") is { } ok ? game.PointOf(ok) : Screen.Size / 2);
        else
            return Input.InterfaceAt(Screen.Size / 2) is null;
        return false;
    }

    private bool TryToPan()
    {
        // A wide window shows all of a young shop, with nowhere to pan to.
        Zoom(Notches);
        Transform view = Camera.Main!.Transform;
        Vector2 grip = Screen.Size / 2, pull = Vector2.UnitX * Screen.Width / 4;
        game.Drag(grip, grip + pull);
        float left = view.Position.X;
        game.Drag(grip, grip - pull);
        return view.Position.X > left && !game.IsInTutorial;
    }

    private bool TryToOpenGun()
    {
        Require(game.Hub.GetGunCounts() > 0, "The tutorial has left the player without a gun.");
        if (game.Hub.UsableGuns() is not [var gun, ..] || !TryToClick(game.Hub.gunsObj.Child(gun.name))) return false;
        game.Wait(Play.ZoomSeconds);
        return game.Sees("UpgradePanel/Pay");
    }

    private bool TryToServe() => game.Shown(Play.BubblePath) is { } bubble && TryToClick(bubble) && CountNew(SaleEvent) > 0;

    private bool DoesClockRun()
    {
        TimeSpan before = game.Hub.timeManager.GameTime;
        game.Wait(GlanceSeconds);
        return game.Hub.timeManager.GameTime > before;
    }

    private bool TryToClick(SceneObject thing)
    {
        // Zoomed out, the whole height of the shop is in view.
        Zoom(-Notches);
        game.PanTo(thing);
        if (!Sights.CanClick(game, thing)) return false;
        game.Click(thing);
        return true;
    }

    private void Zoom(int notches)
    {
        game.Scroll(Screen.Size / 2, notches);
        game.Wait(GlanceSeconds);
    }
}
