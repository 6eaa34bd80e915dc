/*
 * Walks the assistant between home and the counter, and keeps the scene objects that this takes in
 * one CounterStaff. InitialMove looks them up and has to come first; InitialShopAssistant then
 * sets the closed state. Going to work and leaving share WalkAssistant, and differ in direction
 * and in what happens on arrival. The sale poses the assistant through PoseAssistant, which gives
 * way to a walk under way.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Game.Customers;

// The shop assistant's day.
public sealed partial class CustomerMovement
{
    public const string WORK_ANIMATION = "work";
    public const string AssistantName = "ShopAssistantAnimation";
    public const string ClosedSignName = "CloseDoor";
    public const string AmountTextName = "GunGoldAddText1";

    private const float SecondsPerUnitOfRoute = 0.25f;

    /// <summary>The markers of the assistant's route, from home to the counter.</summary>
    public static readonly IReadOnlyList<string> RouteNames =
        ["ShopAssistantPath1", "ShopAssistantPath1_1", "ShopAssistantPath1_2", "ShopAssistantPath2"];

    private static readonly PerRun<CounterStaff> Counter = new(() => new CounterStaff());

    public static SceneObject? ShopAssistant => Counter.Value.Assistant;

    public static SceneObject? CloseDoor => Counter.Value.ClosedSign;

    public static void InitialMove()
    {
        // Unlike the searches for the amount text and the sign, this one does not ask for inactive
        // objects, so it has to run before InitialShopAssistant hides the assistant.
        SceneObject? assistant = Scene.Find(AssistantName);
        Counter.Value = new CounterStaff
        {
            Assistant = assistant,
            shopAssistantAnimation = assistant?.Get<Skeleton>(),
            Route = [.. RouteNames.Select(name => Scene.Find(name)?.Transform).OfType<Transform>()],
            GunGoldAddText = Scene.Find(AmountTextName, includeInactive: true),
            ClosedSign = Scene.Find(ClosedSignName, includeInactive: true),
        };
    }

    /// <summary>Puts the assistant at home, and shuts the door.</summary>
    public static void InitialShopAssistant()
    {
        Counter.Value.Walk?.Stop();
        Packages().ForEach(package => package.Hide());
        ShopAssistant?.Transform.Position = Counter.Value.Route[0].Position;
        ShopAssistant?.Hide();
        CloseDoor?.Show();
    }

    /// <summary>
    /// The pose is chosen on arrival, not at the start: work if the head of the queue is waiting
    /// for a parcel by then, wait if not or if the queue is empty.
    /// </summary>
    public static void ShopAssistantGoToWork() => WalkAssistant(homewards: false, () =>
        Counter.Value.shopAssistantAnimation?.Play(
            queuedCustomers is [{ isWaiting: true }, ..] ? WORK_ANIMATION : WAIT_ANIMATION));

    public static void AssistantLeave()
    {
        Packages().ForEach(package => package.Hide());
        WalkAssistant(homewards: true, InitialShopAssistant);
    }

    /// <summary>An assistant who is still on the way goes on walking, and takes up the pose on arrival.</summary>
    private static void PoseAssistant(string animation)
    {
        if (Counter.Value.Walk is not { IsActive: true }) Counter.Value.shopAssistantAnimation?.Play(animation);
    }

    private static List<SceneObject> Packages() => [.. ShopAssistant?.Tree().Skip(1) ?? []];

    private static void WalkAssistant(bool homewards, Action onArrival)
    {
        CounterStaff staff = Counter.Value;
        if (staff.shopAssistantAnimation is not { Transform: var body }) return;

        staff.shopAssistantAnimation.Play(WALK_ANIMATION);
        body.LocalScale = body.LocalScale with { X = MathF.CopySign(body.LocalScale.X, homewards ? -1 : 1) };
        // Markers missing from the scene were dropped from the route, and with any number but four
        // there is no walk and no call to onArrival. The first marker is skipped because the walk
        // starts from where the assistant stands. Enumerable.Reverse leaves the shared route
        // alone, where List.Reverse would turn it round in place.
        if ((homewards ? Enumerable.Reverse(staff.Route).ToList() : staff.Route) is not [_, var first, var second, var goal])
            return;

        // With the goal 8 units away along X, the three legs take 2, 0.4 and 2 seconds. An
        // assistant turned back halfway has less far to go and gets shorter legs.
        float seconds = SecondsPerUnitOfRoute * MathF.Abs(goal.LocalPosition.X - body.LocalPosition.X);
        staff.Walk?.Stop();
        staff.Walk = new Sequence()
            .Append(body.TweenLocalPosition(first.LocalPosition, seconds))
            .Append(body.TweenLocalPosition(second.LocalPosition, seconds / 5))
            .Append(body.TweenLocalPosition(goal.LocalPosition, seconds))
            .Eased(Ease.Linear).OnBeats(Pose.QuickBeats).OnComplete(onArrival);
    }

    /// <summary>The objects behind the counter, as found in the scene.</summary>
    private sealed class CounterStaff
    {
        public SceneObject? Assistant, ClosedSign, GunGoldAddText, pckInstanceToDeactivate;
        public Skeleton? shopAssistantAnimation;
        public List<Transform> Route = [];
        public Tween? Walk;
    }
}
