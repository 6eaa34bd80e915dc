/*
 * Lines customers up along the end of the queue path and decides whose order bubble shows. A
 * customer who has finished the walk in calls EnterQueue, which gives everyone in the queue a
 * place again; LeaveShop does the same when somebody goes. Each arrival at a place then refreshes
 * the bubbles of the whole queue, so that a new head gets to show its order. The shared list's
 * order is the order of service, with index 0 at the counter.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

// The queue at the counter, and the bubble over its head.
public sealed partial class CustomerMovement
{
    private const int QueuePlaces = 4;
    private const float maxQueueTime = 30;
    private const float BubbleFill = 0.9f;

    private static readonly Vector2 BubbleOffset = new(0, 3);

    private SpriteRenderer? bubbleGrandChildSpriteRenderer;
    private TimedStep? queueTimer;

    /// <summary>The bubble's children, of which one shows at a time.</summary>
    private enum BubbleFace { Order, Payment, FedUp }

    /// <summary>Its last four waypoints are the places of the queue, the very last at the counter.</summary>
    public static ref CustomPath? queuePath => ref Customers.Value.QueuePath;

    public Template? bubblePrefab { get; init; }

    public string desiredGun { get; set; } = "";

    public SceneObject? bubbleInstance { get; private set; }

    public void SetDesiredGun(string gunName)
    {
        desiredGun = gunName;
        SetupGunImage();
    }

    /// <summary>Makes a queuing customer give up after a while. The shop's own customers wait until closing time.</summary>
    [KeptUnused("Customers wait in the queue until they are served or the shop closes.")]
    public void StartQueueTimer() => queueTimer = Run(LosePatience());

    private static void UpdateQueuePositions()
    {
        int last = queuePath!.Waypoints.Count - 1;
        // On a path of six waypoints, customers 0 to 3 get waypoints 5, 4, 3 and 2, and those
        // after them share waypoint 2 until the queue moves up.
        for (int i = 0; i < queuedCustomers.Count; i++)
            queuedCustomers[i].MoveToQueuePosition(last - Math.Min(i, QueuePlaces - 1));
    }

    private void EnterQueue()
    {
        State = CustomerState.Queuing;
        queuedCustomers.Add(this);
        UpdateQueuePositions();
    }

    private void MoveToQueuePosition(int waypointIndex)
    {
        // Ends an earlier walk, which would otherwise pull the customer towards its old place at
        // the same time. For a newcomer this includes the walk in that called EnterQueue, so
        // nothing may follow that call there.
        Owner.StopAllSteps();
        Run(MoveAndWait(queuePath!.Waypoints[waypointIndex]));
    }

    private IEnumerable<Wait> MoveAndWait(Transform place)
    {
        // Someone who is there already goes on waiting, without a twitch.
        if (Vector2.Distance(Transform.Position, place.Position) > ArrivalDistance) SetAnimation(WALK_ANIMATION);
        yield return Wait.For(MoveToWaypoint(place));
        SetAnimation(WAIT_ANIMATION);
        FlipCharacter();
        // Refreshes everyone, not just the one who arrived, since the head may be another
        // customer. A refresh must not add to the queue or remove from it, or this loop throws.
        foreach (CustomerMovement customer in queuedCustomers) customer.UpdateBubbleVisibility();
    }

    private void FlipCharacter() => Transform.LocalScale = Transform.LocalScale with { X = 1 };

    private IEnumerable<Wait> LosePatience()
    {
        for (float queueRemainingTime = maxQueueTime; queueRemainingTime > 0; queueRemainingTime -= FrameClock.Delta)
        {
            // A customer whose order has been taken is no longer Queuing, and so does not give up.
            if (State != CustomerState.Queuing) yield break;
            yield return Wait.NextFrame;
        }

        // LeaveShop does not hide the bubble, so this face goes out with the customer.
        ShowBubbleFace(BubbleFace.FedUp);
        Run(LeaveShop());
    }

    private void CreateBubble()
    {
        if (bubblePrefab is null || skeleton is null) return;

        bubbleInstance = bubblePrefab.Copy(Owner).Hidden().At(BubbleOffset);
        if (bubbleInstance.Children is not [var picture, ..])
        {
            Log.Error("BubblePrefab has no children.", Owner);
            return;
        }

        bubbleGrandChildSpriteRenderer = picture.Get<SpriteRenderer>();
        if (bubbleGrandChildSpriteRenderer is null)
            Log.Error("SpriteRenderer not found on the first grandchild of bubblePrefab.", Owner);
        // SetDesiredGun makes the same call. Whichever of the gun's name and the bubble comes
        // second thus puts the picture in; the earlier call returns without doing anything.
        SetupGunImage();
    }

    private void SetupGunImage()
    {
        if (bubbleGrandChildSpriteRenderer is not { } picture || desiredGun.Length == 0 || !AtlasManager.IsLoaded) return;
        if (AtlasManager.Find(desiredGun) is not { } gun) return;

        picture.Sprite = gun;
        AdjustSpriteRendererSize(picture);
    }

    private void AdjustSpriteRendererSize(SpriteRenderer spriteRenderer)
    {
        if (spriteRenderer.Sprite is not { Bounds: var gun } || bubbleInstance?.Get<SpriteRenderer>() is not { } background)
            return;

        Vector2 room = background.WorldBounds.Size * BubbleFill / gun.Size;
        // The smaller ratio fits the whole gun without distorting it. A background of 4 by 3
        // leaves 3.6 by 2.7, so a gun of 6 by 1.5 gives 0.6 and 1.8, and is drawn at 0.6.
        float scale = Math.Min(room.X, room.Y);
        // A gun's pivot is where its parts meet, which is not its middle.
        spriteRenderer.Owner.Scaled(scale).At(background.LocalBounds.Centre - gun.Centre * scale);
    }

    private void ShowBubbleFace(BubbleFace face)
    {
        // The enum's values are the indices of the bubble's children, so the two orders have to
        // match. Children after the third are left as they are, and without a bubble the
        // comparison with null is false and the loop does not run.
        for (int i = 0; i < bubbleInstance?.Children.Count && i <= (int)BubbleFace.FedUp; i++)
            bubbleInstance.Children[i].SetActive(i == (int)face);
        bubbleInstance?.Show();
    }

    private void UpdateBubbleVisibility()
    {
        if (bubbleInstance is null || Counter.Value.shopAssistantAnimation?.Animation == WORK_ANIMATION) return;

        bool isHead = queuedCustomers[0] == this;
        // An assistant who is still walking in is not at work yet; the bubble waits for the parcel all the same.
        bubbleInstance.SetActive(isHead && !isWaiting);
        if (isHead) GameEvents.Send("ShowBubble", "ShowBubble", "ShowBubble");
        if (Stored.BubbleTutorial.Value != BubbleTutorial.NotYet || tutorialManager is null) return;

        // Set before the tutorial starts, so that later refreshes return above and do not start it
        // again.
        Stored.BubbleTutorial.Value = BubbleTutorial.Running;
        Run(tutorialManager.ActivateTutorial(null, TutorialStage.Order));
        Scene.Find<CustomerSpawner>(includeInactive: true)?.isFellow = false;
    }
}
