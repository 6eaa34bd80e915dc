using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Shop;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Headless;

// What a player does in the shop, all of it by clicks and drags.
public sealed partial class Play
{
    public const string BubblePath = People.BubbleName;

    /// <summary>A gun's flight, and its panel's arrival.</summary>
    public const double ZoomSeconds = 0.7;

    public GameManager Hub
    {
        get
        {
            App.Enter();
            return GameManager.Instance;
        }
    }

    public int Gold => Hub.currencyManager.Gold;

    public int Diamonds => Hub.currencyManager.Diamonds;

    public string GoldShown => TextOf("Balances/Gold");

    public bool IsInTutorial => Sees("Tutorial");

    /// <summary>Drags the shop along until an object is well within the screen.</summary>
    public void PanTo(SceneObject thing)
    {
        const int MostDrags = 20;
        Vector2 grip = Screen.Size * new Vector2(0.5f, 0.15f);
        for (int i = 0; i < MostDrags && PointOf(thing).X - grip.X is var away && Math.Abs(away) > Screen.Width * 0.4f; i++)
            Drag(grip, grip - Vector2.UnitX * away);
    }

    public void ClickCover(string gun) => ClickOnRack(Hub.gunsObj.Child(gun));

    /// <summary>Clicks a gun's cover, and then its button in the list.</summary>
    public void Buy(string gun)
    {
        ClickCover(gun);
        Wait(0.4);
        Click($"Catalogue/{gun}/Button");
        Wait(0.2);
    }

    public void PickUp(string gun)
    {
        ClickOnRack(Hub.gunsObj.Child(gun));
        Wait(ZoomSeconds);
    }

    /// <summary>Raises a part of the gun that is picked up.</summary>
    public void Upgrade(string part, int times = 1)
    {
        Click($"UpgradePanel/{part}");
        for (int i = 0; i < times; i++) Click("UpgradePanel/Pay");
    }

    public void PutDown()
    {
        Click("UpgradePanel/Close");
        Wait(ZoomSeconds);
    }

    /// <summary>Waits for the next bubble, be it an order or a payment, and clicks it.</summary>
    public void ClickBubble()
    {
        WaitUntil(() => Sees(BubblePath));
        PanTo(Shown(BubblePath)!);
        Click(BubblePath);
    }

    public void ServeCustomer()
    {
        ClickBubble();
        ClickBubble();
    }

    /// <summary>
    /// Does what the guide says until the line of a key has been dealt with and the tutorial has left the screen.
    /// </summary>
    /// <param name="atEachStop">Told the step's key whenever the tutorial waits: with its line complete, or with its
    /// ring shown.</param>
    public void FollowTutorial(string lastKey = "guest16", Action<string>? atEachStop = null)
    {
        const double TapCooldown = 0.55;
        do
        {
            WaitUntil(() => Sees("Speech/arrow_down") || Sees("Tutorial/Ring"), limitSeconds: 60);
            atEachStop?.Invoke(Stored.StepText.Value);
            Wait(TapCooldown);
            Click(Shown("Tutorial/Ring") is { } ring ? PointOf(ring) : Screen.Size / 2);
        }
        while (Stored.StepText.Value != lastKey || IsInTutorial);
    }

    private void ClickOnRack(SceneObject place)
    {
        PanTo(place);
        Click(place);
    }
}
