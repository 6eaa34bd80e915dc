using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>One customer, from the street to the counter and back. This file: the walk in.</summary>
public sealed partial class CustomerMovement : Component
{
    public const string WALK_ANIMATION = "walk";
    public const string WAIT_ANIMATION = "wait";

    /// <summary>A customer with a child of this name plays the animations whose names end in it.</summary>
    public const string VariantSuffix = "-g";

    /// <summary>The waypoint in front of the bakery, where the tutorial's customer is in sight while the guide speaks.</summary>
    public const string DoorstepName = "Doorstep";

    private const float ArrivalDistance = 0.1f;

    private static readonly PerRun<Crowd> Customers = new(() => new Crowd());

    private Skeleton? skeleton;
    private TutorialManager? tutorialManager;
    private int currentWaypointIndex;

    /// <summary>The beat on which the walk last showed where it had come to.</summary>
    private long walkShownOn = long.MinValue;

    /// <summary>The shop is closed.</summary>
    public static ref bool shutDownShop => ref Customers.Value.IsShopClosed;

    /// <summary>World units a second.</summary>
    public float moveSpeed { get; set; } = 2;

    /// <summary>The customer's own copy of the way in, which goes when the customer does.</summary>
    public CustomPath? path { get; set; }

    /// <summary>The tutorial's customer, who waits outside the bakery until this is cleared.</summary>
    public bool isFirstCustom { get; set; }

    public CustomerState State { get; private set; }

    private static List<CustomerMovement> queuedCustomers => Customers.Value.Queued;

    private static List<CustomerMovement> movingCustomers => Customers.Value.Moving;

    public static int GetUnpurchasedCustomersCount() => queuedCustomers.Count + movingCustomers.Count;

    public static List<CustomerMovement> GetQueuedCustomers() => queuedCustomers;

    public void SetAnimation(string animationName) =>
        skeleton?.Play(Owner.Find(VariantSuffix) is null ? animationName : animationName + VariantSuffix);

    protected override void OnCreate() => tutorialManager = Scene.Find<TutorialManager>(includeInactive: true);

    protected override void OnStart()
    {
        if (path is not { Waypoints.Count: > 0 })
        {
            Log.Error($"Path is not set correctly for {Owner.Name}");
            return;
        }

        skeleton = Owner.GetBelow<Skeleton>();
        if (skeleton is null) Log.Error("The skeletal animation component was not found on the customer or its children.", Owner);
        SetAnimation(WALK_ANIMATION);
        if (shutDownShop)
        {
            // Closing time came between the spawn and this first frame, so nobody has sent this customer away.
            ForcedLeave();
            return;
        }

        movingCustomers.Add(this);
        State = CustomerState.MovingToQueue;
        CreateBubble();
        Run(Move(path.Waypoints));
    }

    private IEnumerable<Wait> Move(IReadOnlyList<Transform> waypoints)
    {
        for (; currentWaypointIndex < waypoints.Count; currentWaypointIndex++)
        {
            Transform waypoint = waypoints[currentWaypointIndex];
            yield return Wait.For(MoveToWaypoint(waypoint));
            if (isFirstCustom && waypoint.Owner.Name == DoorstepName) yield return Wait.For(WaitToBeIntroduced());
            if (waypoint.Owner.Get<WaypointBehavior>() is { isSpecialWaypoint: true } stop)
                yield return Wait.For(WaitAtSpecialWaypoint(stop.waitTime));
        }

        movingCustomers.Remove(this);
        EnterQueue();
    }

    /// <summary>
    /// Walks to a point. The customer is shown where the walk has come to only on the beats on which the walk is posed,
    /// so that the figure and its steps move in the same frames and it never slides; it arrives once the place that it
    /// came to has been shown.
    /// </summary>
    private IEnumerable<Wait> MoveToWaypoint(Transform target, Action? onArrival = null)
    {
        Vector2 place = Transform.Position;
        bool isShown = true;
        while (Vector2.Distance(place, target.Position) is var distance && (distance > ArrivalDistance || !isShown))
        {
            if (distance > ArrivalDistance)
            {
                place = Vector2.Lerp(place, target.Position, Math.Min(1, moveSpeed * FrameClock.Delta / distance));
                isShown = false;
            }

            if (WalkBeat != walkShownOn) (Transform.Position, walkShownOn, isShown) = (place, WalkBeat, true);
            yield return Wait.NextFrame;
        }

        onArrival?.Invoke();
    }

    private static long WalkBeat => FrameClock.BeatAt(FrameClock.Time, Pose.QuickBeats);

    /// <summary>Stands still rather than walking on the spot.</summary>
    private IEnumerable<Wait> WaitToBeIntroduced()
    {
        SetAnimation(WAIT_ANIMATION);
        while (isFirstCustom) yield return Wait.NextFrame;
        SetAnimation(WALK_ANIMATION);
    }

    private IEnumerable<Wait> WaitAtSpecialWaypoint(float waitTime)
    {
        SetAnimation(WAIT_ANIMATION);
        State = CustomerState.WaitingAtSpecialWaypoint;
        yield return Wait.Seconds(waitTime);
        State = CustomerState.MovingToQueue;
        SetAnimation(WALK_ANIMATION);
    }

    /// <summary>What all customers of a launch share.</summary>
    private sealed class Crowd
    {
        public readonly List<CustomerMovement> Queued = [];
        public readonly List<CustomerMovement> Moving = [];
        public CustomPath? QueuePath;
        public bool IsShopClosed;
    }
}
