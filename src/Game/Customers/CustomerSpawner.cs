/*
 * Runs a timed loop that turns customer templates into arrivals, each with its own path copy, a
 * wanted gun and a drawing order. OnStart begins the loop; each turn waits, recalculates the
 * interval and spawns only if HasRoomForCustomer agrees. While the bubble tutorial is unfinished,
 * an arrival becomes the tutorial's customer, which closes the shop to others until EndTutorial is
 * called. Meanwhile OnFrame moves the camera after that customer, and the static
 * TutorialManager.IsInTutorial holds the loop back.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>
/// Brings customers in: the more guns there are to sell, the more often. A new player's first is the tutorial's.
/// </summary>
public sealed class CustomerSpawner : Component
{
    public const string PathCopyName = "AdjustedPath";

    private const float ShortestInterval = 5;
    private const int FirstSortingOrder = 101;
    private const float TutorialCustomerSpeed = 4;
    private const float CameraLead = 0.8f;
    private const float CameraFollowShare = 0.1f;

    /// <summary>
    /// Used as a flag: any value but zero means the tutorial's customer is being served. OnStart
    /// loads it from the save.
    /// </summary>
    private int firstCustomerSpawned;
    private int nowOrder;
    private Template? lastCustomerPrefab;
    private SceneObject? firstCustomer;

    public required IReadOnlyList<Template> customerPrefabs { get; init; }

    public required CustomPath? customerPath { get; init; }

    public required CustomPath QueuePath { get; init; }

    public required TutorialManager? tutorialManager { get; init; }

    public required TimeManager timeManager { get; init; }

    /// <summary>Blocks the screen from the tutorial customer's arrival until the payment.</summary>
    public required SceneObject mainUI { get; init; }

    public float defaultSpawnInterval { get; init; } = 50;

    public int maxUnpurchasedCustomers { get; init; } = 4;

    public float spawnInterval { get; set; } = 50;

    public bool isSpawning { get; private set; } = true;

    /// <summary>The camera follows the tutorial's customer.</summary>
    public bool isFellow { get; set; }

    /// <summary>The tutorial's customer has come, and has not paid yet.</summary>
    public bool IsServingFirstCustomer => firstCustomerSpawned != 0;

    /// <summary>
    /// Checked before each spawn through ForceSpawnCustomer; SpawnRandomCustomer itself does not
    /// look at it.
    /// </summary>
    private bool HasRoomForCustomer => !CustomerMovement.shutDownShop && !IsServingFirstCustomer
        && CustomerMovement.GetUnpurchasedCustomersCount() < maxUnpurchasedCustomers
        && GameManager.Instance.UsableGuns().Count > 0;

    /// <summary>Makes a copy of a path that one customer can own.</summary>
    public static CustomPath AdjustPathForCustomer(CustomPath source)
    {
        // The copy gets its own collection of waypoints, so changing one customer's list leaves
        // the shared path's list alone.
        CustomPath copy = Scene.Add(new SceneObject(PathCopyName)).Add(new CustomPath());
        copy.SetWaypoints([.. source.Waypoints]);
        return copy;
    }

    /// <param name="newInterval">Zero or less leaves it to the number of usable guns.</param>
    public void AdjustSpawnInterval(float newInterval)
    {
        // With the default of 50, 4 guns give 12.5 seconds, and 20 guns give 2.5, which is raised
        // to 5. No guns divide by zero to infinity, which the cap below turns back into 50.
        if (newInterval <= 0)
            newInterval = Math.Max(defaultSpawnInterval / GameManager.Instance.UsableGuns().Count, ShortestInterval);
        spawnInterval = Math.Min(newInterval, defaultSpawnInterval);
    }

    public void ToggleSpawning(bool enable) => isSpawning = enable;

    /// <summary>
    /// Ignores isSpawning, which stops only the timed loop.
    /// </summary>
    public void ForceSpawnCustomer()
    {
        if (HasRoomForCustomer) SpawnRandomCustomer();
    }

    public void SpawnRandomCustomer()
    {
        if (customerPath is null || PickWantedGun() is not { } wanted) return;

        // Leaves out the template used last, so that two lookalikes don't arrive in a row; a lone
        // template has to repeat.
        lastCustomerPrefab =
            Chance.Pick([.. customerPrefabs.Where(each => each != lastCustomerPrefab || customerPrefabs.Count == 1)]);
        SceneObject arrival = lastCustomerPrefab.Copy(Owner).At(0, 0);
        if (arrival.Get<CustomerMovement>() is not { } customer)
        {
            Log.Error("CustomerSpawner: CustomerMovement component not found on instantiated customer!");
            arrival.Destroy();
            return;
        }

        customer.path = AdjustPathForCustomer(customerPath);
        customer.desiredGun = wanted;
        SetSortingOrder(arrival);
        // Comes last, because the tutorial changes a customer that already has its path and gun.
        if (!IsServingFirstCustomer && Stored.BubbleTutorial.Value < BubbleTutorial.Done) MakeTutorialCustomer(customer);
    }

    /// <summary>The tutorial's customer has paid.</summary>
    public void EndTutorial()
    {
        // Clearing the flag lets HasRoomForCustomer admit others again, but the timed loop also
        // waits for TutorialManager.IsInTutorial to be cleared, which is not done here.
        firstCustomerSpawned = 0;
        isFellow = false;
        mainUI.Hide();
        timeManager.ResumeTime();
    }

    public void FellowCamera() => TutorialManager.IsInTutorial = isFellow = true;

    protected override void OnStart()
    {
        // Without templates or a path the loop is never started, so Chance.Pick is not reached
        // from it with an empty list.
        if (customerPrefabs.Count == 0 || customerPath is null)
        {
            Log.Error("CustomerSpawner: Setup is incorrect!");
            return;
        }

        Run(SpawnRepeatedly());
        CustomerMovement.queuePath = QueuePath;
        AdjustSpawnInterval(-1);
        firstCustomerSpawned = Stored.FirstCustomerSpawned.Value;
    }

    protected override void OnFrame()
    {
        if (!isFellow || !firstCustomer.IsAlive() || Camera.Main is not { Transform: var view }) return;

        CameraTouch.Allow(false);
        // Each frame closes a tenth of the gap to a point 0.8 left of the customer: from 0, with
        // the customer at 4.8, the camera goes to 0.4, then 0.76. Only X changes.
        float x = float.Lerp(view.Position.X, firstCustomer.Transform.Position.X - CameraLead, CameraFollowShare);
        view.Position = view.Position with { X = x };
    }

    protected override void OnDestroyed()
    {
        // Path copies are objects of their own in the scene, not children of this one, so they are
        // found by the start of their name.
        foreach (CustomPath path in Scene.FindAll<CustomPath>())
        {
            if (path.Owner.Name.StartsWith(PathCopyName, StringComparison.Ordinal)) path.Owner.Destroy();
        }
    }

    /// <summary>Customers want guns that have been worked on; while there are none, they settle for the first.</summary>
    private static string? PickWantedGun()
    {
        List<PlayerGunData.Gun> built = GameManager.Instance.UsableGuns()
            .FindAll(gun => gun.componentLevels.Exists(level => level > 0));
        // The result is null only when no gun is known at all, and then SpawnRandomCustomer brings
        // nobody.
        return (built.Count > 0 ? Chance.Pick(built) : GameManager.Instance.KnownGuns().FirstOrDefault())?.name;
    }

    private IEnumerable<Wait> SpawnRepeatedly()
    {
        while (true)
        {
            // The wait comes first, so nobody arrives at the very start. A turn that finds no room
            // is skipped, not made up later.
            yield return Wait.Seconds(spawnInterval);
            AdjustSpawnInterval(-1);
            if (isSpawning && !TutorialManager.IsInTutorial) ForceSpawnCustomer();
        }
    }

    private void SetSortingOrder(SceneObject customer)
    {
        // Expects the skeleton on the first child. Orders run 101, 102, 103 and so on; a customer
        // without a skeleton uses up no number.
        if (customer.Children is [var figure, ..] && figure.Get<Skeleton>() is { } skeleton)
            skeleton.SortingOrder = FirstSortingOrder + nowOrder++;
        else Log.Warning("The skeletal animation component was not found on the customer's child.", customer);
    }

    private void MakeTutorialCustomer(CustomerMovement customer)
    {
        // A lesson that was cut short by a kill begins again with this customer.
        Stored.BubbleTutorial.Value = BubbleTutorial.NotYet;
        firstCustomerSpawned = 1;
        firstCustomer = customer.Owner;
        // Setting IsInTutorial here already stops the loop, before the delayed lesson begins.
        customer.isFirstCustom = TutorialManager.IsInTutorial = true;
        customer.moveSpeed = TutorialCustomerSpeed;
        mainUI.Show();
        Run(TriggerTutorialAfterDelay(customer.Owner));
    }

    private IEnumerable<Wait> TriggerTutorialAfterDelay(SceneObject customer)
    {
        timeManager.PauseTime();
        yield return Wait.Seconds(0.1f);
        if (tutorialManager is null) Log.Warning("TutorialManager not assigned in CustomerSpawner!");
        else Run(tutorialManager.ActivateTutorial(customer, TutorialStage.Customer));
        // The camera follows even if there is no tutorial manager to run the lesson.
        FellowCamera();
    }
}
