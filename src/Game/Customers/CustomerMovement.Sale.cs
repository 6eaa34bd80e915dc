/*
 * Takes the head of the queue through its order and payment, and sends customers out of the shop.
 * StartInteraction moves the head from Queuing to Interacting and puts out a parcel; OnFrame
 * counts the wrapping time, after which the bubble asks for payment. StartLeaveShop then books the
 * gold and lets the customer walk out. Closing time uses ForceAllCustomersToLeave, which skips the
 * sale, while RemoveAllCustomers takes customers away without a walk.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

// The sale in its two steps, and the ways out of the shop.
public sealed partial class CustomerMovement
{
    /// <summary>Seconds that the assistant works on a parcel.</summary>
    private const float delay = 4;

    private bool isWaiting;
    private float timer;

    [KeptUnused("Only LeaveShopAfterDelay reads it.")]
    public float interactionDuration { get; init; } = 3;

    /// <summary>The first tap: the assistant begins to wrap the gun for the head of the queue.</summary>
    public static void StartInteraction()
    {
        if (HeadOfQueue() is not { } head) return;
        if (head.State == CustomerState.Queuing) head.buyGun();
        else Log.Warning("The first customer is not in a state to start interaction.");
    }

    /// <summary>The second tap: the head of the queue pays and walks out.</summary>
    public static void StartLeaveShop()
    {
        if (HeadOfQueue() is not { } head) return;

        head.Run(head.LeaveShop());
        GameManager hub = GameManager.Instance;
        // Leaving takes the customer off the queue, so the gun is read from the head held here and
        // not by looking up the head again.
        int gold = hub.calculateSingleGunIncome(head.desiredGun);
        hub.currencyManager.AddGold(gold);
        hub.goldCoinCollector2D.CollectCoins(GoldCoinCollector2D.FromCounter);
        Counter.Value.pckInstanceToDeactivate?.Hide();
        FloatingAmount.Show(Counter.Value.GunGoldAddText, gold);
    }

    /// <summary>The tutorial's tap on the bubble of the head of the queue.</summary>
    public static void memeClick() => queuedCustomers.FirstOrDefault()?.bubbleInstance?.Get<CustomReaction>()?.memeClick();

    public static void ForceAllCustomersToLeave()
    {
        AssistantLeave();
        foreach (CustomerMovement customer in TakeAllOffTheLists()) customer.ForcedLeave();
    }

    public static void RemoveAllCustomers()
    {
        // Customers on their way out are in neither list, so the scene is searched as well. Union
        // keeps a customer found both ways from vanishing twice.
        foreach (CustomerMovement customer in TakeAllOffTheLists().Union(Scene.FindAll<CustomerMovement>()).ToList())
            customer.Vanish();
    }

    [KeptUnused("Customers on their way out destroy themselves at the door.")]
    public static void RemoveLeavingCustomers()
    {
        foreach (List<CustomerMovement> list in (List<CustomerMovement>[])[queuedCustomers, movingCustomers])
        {
            // FindAll returns a new list, which allows removal from the original inside the loop.
            foreach (CustomerMovement customer in list.FindAll(each => each.State == CustomerState.Leaving))
            {
                list.Remove(customer);
                customer.Vanish();
            }
        }
    }

    [KeptUnused("A served customer leaves when paid, not after a delay.")]
    public IEnumerable<Wait> LeaveShopAfterDelay()
    {
        yield return Wait.Seconds(interactionDuration);
        Run(LeaveShop());
    }

    protected override void OnFrame()
    {
        // The wait is counted here and not in a step, because a newcomer makes the whole queue
        // move up, and that stops the steps of the head too. It ends on the first frame at or past
        // the full time.
        if (!isWaiting) return;
        timer += FrameClock.Delta;
        if (timer < delay) return;
        isWaiting = false;
        SetAssistantIdle();
    }

    private static CustomerMovement? HeadOfQueue()
    {
        if (queuedCustomers.Count == 0) Log.Warning("No customers in the queue.");
        return queuedCustomers.FirstOrDefault();
    }

    private static List<CustomerMovement> TakeAllOffTheLists()
    {
        List<CustomerMovement> all = [.. queuedCustomers, .. movingCustomers];
        queuedCustomers.Clear();
        movingCustomers.Clear();
        return all;
    }

    private void buyGun()
    {
        State = CustomerState.Interacting;
        PoseAssistant(WORK_ANIMATION);
        // Needs at least one object below the assistant: the wait that leads to the payment face
        // begins only with a parcel.
        if (Packages() is { Count: > 0 } packages) StartAssistantIdleDelay(Chance.Pick(packages));
    }

    private void StartAssistantIdleDelay(SceneObject package)
    {
        package.Show();
        (isWaiting, timer, Counter.Value.pckInstanceToDeactivate) = (true, 0, package);
    }

    private void SetAssistantIdle()
    {
        PoseAssistant(WAIT_ANIMATION);
        // Also brings the bubble back, which the first tap on it had hidden.
        ShowBubbleFace(BubbleFace.Payment);
        queueTimer?.Stop();
        if (Stored.BubbleTutorial.Value == BubbleTutorial.Running && tutorialManager is not null)
            Run(tutorialManager.ActivateTutorial(null, TutorialStage.Payment));
    }

    private IEnumerable<Wait> LeaveShop()
    {
        // Has to come before the queue moves up, or this customer would be given a place in it
        // again.
        queuedCustomers.Remove(this);
        UpdateQueuePositions();
        WalkOut();
        // WalkOut has stopped this step as well, so no work may be added after it. The statement
        // also makes the method an iterator, which Run needs.
        yield break;
    }

    private void ForcedLeave()
    {
        bubbleInstance?.Hide();
        WalkOut();
    }

    /// <summary>Drops whatever the customer was doing, be it a step up the queue or the wait for a parcel.</summary>
    private void WalkOut()
    {
        // Has to come before the walk to the door is started, or it would stop that too.
        Owner.StopAllSteps();
        isWaiting = false;
        State = CustomerState.Leaving;
        SetAnimation(WALK_ANIMATION);
        Run(MoveToWaypoint(path!.Waypoints[0], Vanish));
    }

    private void Vanish()
    {
        path?.Owner.Destroy();
        Owner.Destroy();
        Owner.Hide();
    }
}
