using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Shop;

/// <summary>A gun's object on the rack, and the children that it is known to have.</summary>
public sealed record RackPlace(SceneObject Gun)
{
    public const string FrameName = "Lock";
    public const string CoverName = "hide";
    public const string ProgressName = "Progress";
    public const string PartsName = "UnLock";
    public const string IncomeLabelName = "GunGold";

    /// <summary>The scale at which a gun hangs on the rack.</summary>
    public const float GunScale = 0.25f;

    public SceneObject? Frame => Gun.Find(FrameName);

    public SceneObject? Cover => Gun.Find(CoverName);

    /// <summary>Holds the countdown's bar while there is one.</summary>
    public SceneObject? Progress => Gun.Find(ProgressName);

    public SceneObject? Parts => Gun.Find(PartsName);

    public SceneObject? IncomeLabel => Gun.Find(IncomeLabelName);

    public static RackPlace? Of(SceneObject rack, string gunName) => rack.Find(gunName) is { } gun ? new RackPlace(gun) : null;

    public void ShowCover()
    {
        Cover?.Show();
        Cover?.Get<FlatCollider>()?.Enabled = true;
    }

    public void ShowCountingDown()
    {
        Frame?.Hide();
        Progress?.Show();
        ShowCover();
    }

    public void ShowUsable()
    {
        Frame?.Show();
        Cover?.Hide();
        Progress?.Hide();
        Gun.Get<FlatCollider>()?.Enabled = true;
    }
}
