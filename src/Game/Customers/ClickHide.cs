/*
 * Sends a tap on a covered gun to one of two panels, by whether the hub still reports time left
 * for that gun. The inherited tap and ClickTheHide both end in ShowUIPanel, but ClickTheHide first
 * asks CanInteract itself. The ban on taps is one flag shared by the covers, handed out by
 * reference so that other code can set it.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Customers;

/// <summary>A gun's cover. A tap opens the list to buy the gun or, while it is counting down, the panel to hurry it.</summary>
public sealed class ClickHide : RackTap
{
    private const string NoPanelWarning = "UI Panel is not assigned in the inspector!";

    private static readonly PerRun<bool> Banned = new();

    public static ref bool banTouch => ref Banned.Value;

    /// <summary>The panel with the list of guns.</summary>
    public SceneObject? uiPanel { get; init; }

    /// <summary>
    /// The cover has to be a child of the gun's object, whose name is the key to both panels.
    /// </summary>
    protected override string GunName => Owner.Parent!.Name;

    protected override bool IsBanned => banTouch;

    public void ShowUIPanel()
    {
        GameManager hub = GameManager.Instance;
        if (hub.GetDuration(GunName) > 0)
        {
            hub.speedGunLockPanel.associatedGunName = GunName;
            hub.speedGunLockPanel.Owner.Show();
            return;
        }

        uiPanel?.Show();
        if (uiPanel is null) Log.Warning(NoPanelWarning, Owner);
        else if (uiPanel.Get<StatisticsPanelManager>() is { } list) Run(list.ShowGunPanel(GunName));
        else Log.Warning("StatisticsPanelManager is not found on uiPanel!", Owner);
    }

    public void ClickTheHide()
    {
        if (CanInteract()) ShowUIPanel();
    }

    public void CloseUI() => uiPanel?.Hide();

    protected override void OnStart()
    {
        if (uiPanel is null) Log.Warning(NoPanelWarning, Owner);
        else if (uiPanel.Get<StatisticsPanelManager>() is null)
            Log.Warning("StatisticsPanelManager component not found on uiPanel!", Owner);
        base.OnStart();
    }

    protected override void OnTapped() => ShowUIPanel();
}
