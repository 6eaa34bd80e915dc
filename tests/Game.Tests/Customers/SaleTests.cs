/*
 * Plays the shop frame by frame and watches the customers as scene objects, from arrival to
 * leaving. Each test starts a game from a prepared save, usually with Coarse frames, and reads
 * Queue and Everyone, which look at the live scene anew on each use. A customer who is to be
 * followed past the sale must therefore be held in a variable first. Arrival times come from
 * ArrivalSeconds, while the walking tests compare each frame with the one before.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Scenes.Shop;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Customers, from the street through the queue and the sale to closing time.</summary>
public sealed class SaleTests
{
    /// <summary>
    /// Twenty frames to a second keep the long stretches of play short to run. The test of the
    /// walking beats needs finer steps and has its own setup.
    /// </summary>
    private static readonly Setup Coarse = new() { FrameSeconds = 0.05 };

    /// <summary>
    /// Index 0 is the customer at the front, the one who is served next.
    /// </summary>
    private static List<CustomerMovement> Queue => CustomerMovement.GetQueuedCustomers();

    private static List<CustomerMovement> Everyone => [.. Scene.FindAll<CustomerMovement>()];

    [Fact]
    public void Two_clicks_sell_the_wanted_gun_and_the_customer_leaves_nothing_behind()
    {
        using Play game = Play.From(Saves.WithGun("x18c"), Coarse);
        game.ClickBubble();
        // Taken now, because the queue will no longer lead to this customer once the sale is over.
        CustomerMovement customer = Queue[0];
        CustomPath path = customer.path!;
        // The sale takes between 3.5 and 4.5 seconds: no bubble may show at the first mark, and
        // the coin must show by the second.
        game.Wait(3.5);
        Assert.False(game.Sees(Play.BubblePath));

        game.WaitUntil(() => game.Sees("OrderBubble/bubble_coin"), limitSeconds: 1);
        // The clock is stopped before the gold is read, so that the exact difference below comes
        // from the click alone.
        game.Hub.timeManager.PauseTime();
        int before = game.Gold;
        game.Click(Play.BubblePath);
        Assert.Equal(before + Offer.ShopIncome, game.Gold);
        Assert.Contains(game.Events, sent => sent.Name == "ClickBubble");

        game.WaitUntil(() => customer.IsDestroyed, limitSeconds: 10);
        Assert.True(path.IsDestroyed);
        using Play killed = Play.From(game.Saved, Coarse);
        // The second game starts from the saves of one that never quit, so the payment must have
        // been stored already.
        Assert.Equal(game.Gold, killed.Gold);
    }

    /// <summary>
    /// A gun with an hour left on its countdown brings nobody within the 70 seconds watched. The
    /// usable one has a customer there at the start, another at 12 seconds and the next 50 later,
    /// at 62.
    /// </summary>
    [Theory]
    [InlineData("marten14", 3600, new int[0])]
    [InlineData("x18c", 0, new[] { 0, 12, 62 })]
    public void One_gun_brings_customers_only_once_it_has_arrived_and_then_every_fifty_seconds(
        string gun, int secondsLeft, int[] arrivals)
    {
        using Play game = Play.From(Saves.WithGun(gun, secondsLeft: secondsLeft), Coarse);
        Assert.Equal(arrivals, ArrivalSeconds(game, seconds: 70));
    }

    [Fact]
    public void Ten_guns_bring_a_customer_every_five_seconds_until_four_wait()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(7), Coarse);
        Assert.Equal(10, game.Hub.UsableGuns().Count);
        // Ten guns divide the 50 seconds of a single gun into 5, hence 12, 17 and 22. The watch
        // goes on to 60 seconds to show that no fifth customer comes while four wait.
        Assert.Equal([0, 12, 17, 22], ArrivalSeconds(game, seconds: 60));

        // Later customers are drawn over earlier ones.
        Assert.Equal([101, 102, 103, 104],
            Everyone.Select(customer => customer.Owner.Children[0].Require<Skeleton>().SortingOrder));
    }

    [Fact]
    public void Four_customers_queue_in_order_with_one_bubble_and_move_up_after_a_sale()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(7), Coarse);
        game.WaitUntil(() => Queue.Count == 4);
        // Gives the last arrival time to reach its place, and a fifth customer time to turn up if
        // the limit failed.
        game.Wait(20);
        Assert.Equal(4, Everyone.Count);
        // The queue runs from left to right, so its order must match the rising X positions.
        Assert.Equal(Queue, Queue.OrderBy(customer => customer.Transform.Position.X));
        Assert.Equal([true, false, false, false], Queue.Select(customer => customer.bubbleInstance!.IsActive));
        Assert.All(Queue.Zip(Queue.Skip(1)), pair => Assert.NotEqual(pair.First.Owner.Name, pair.Second.Owner.Name));

        CustomerMovement second = Queue[1];
        game.ServeCustomer();
        game.WaitUntil(() => game.Sees(Play.BubblePath), limitSeconds: 2);
        // The same bubble object that the second customer already had must now be the visible one.
        Assert.Same(second.bubbleInstance, game.Shown(Play.BubblePath));
    }

    [Fact]
    public void A_full_queue_stands_apart_and_the_served_customer_walks_out_in_front_of_the_counter()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(7), Coarse);
        game.WaitUntil(() => Queue.Count == 4);
        game.Wait(20);
        Rect[] bodies = [.. Queue.Select(BodyOf)];
        Assert.All(bodies.Zip(bodies.Skip(1)), pair => Assert.False(pair.First.Overlaps(pair.Second),
            $"Bodies at {pair.First} and {pair.Second} overlap."));

        Rect counter = Scene.Find("counter")!.Require<SpriteRenderer>().WorldBounds;
        CustomerMovement served = Queue[0];
        game.ServeCustomer();
        // Keeps this value if the feet never pass between the counter's sides. The lower bound of
        // the final range, half of float.MinValue, then fails the test instead of letting it pass
        // with nothing measured.
        float highest = float.MinValue;
        while (!served.IsDestroyed)
        {
            Vector2 feet = served.Transform.Position;
            // Y grows upwards, so the highest Y is the point where the customer came closest to
            // the counter's foot.
            if (feet.X > counter.Min.X && feet.X < counter.Max.X) highest = Math.Max(highest, feet.Y);
            game.Frame();
        }

        // The counter's foot is the bottom of its picture, shadow and all; a customer half a unit below it is plainly
        // on the floor in front.
        Assert.InRange(highest, float.MinValue / 2, counter.Min.Y - 0.5f);
    }

    [Fact]
    public void Customers_in_the_shop_at_one_time_never_wear_the_same_look()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(7), Coarse);
        HashSet<string> templates = [], looks = [];
        // Looks are drawn anew as customers come, so the test needs many sales before it can
        // expect to have met each figure. The sets gather over all rounds, while the check for
        // doubles is made on those present at one time.
        for (int sale = 0; sale < 24; sale++)
        {
            game.WaitUntil(() => Queue.Count == 4, limitSeconds: 60);
            string[] worn = [.. Everyone.Select(LookOf)];
            Assert.True(worn.Distinct().Count() == worn.Length, string.Join(", ", worn));
            templates.UnionWith(Everyone.Select(customer => customer.Owner.Name));
            looks.UnionWith(worn);
            game.ServeCustomer();
        }

        // Every figure came, and in more looks than one.
        Assert.Equal(People.Men.Count + People.Women.Count, templates.Count);
        // Templates are told apart by the object's name and looks by the rig's, so more looks than
        // templates means that some figure came in at least two.
        Assert.True(looks.Count > templates.Count, string.Join(", ", looks));
    }

    private static string LookOf(CustomerMovement customer) =>
        customer.Owner.Children[0].Require<Skeleton>().Rig.Name;

    private static Rect BodyOf(CustomerMovement customer) =>
        customer.Owner.Children[0].Require<Skeleton>().WorldBounds;

    [Fact]
    public void Closing_time_in_mid_sale_shows_no_pay_bubble_and_the_door_shuts_behind_the_last_customer()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(19), Coarse);
        game.WaitUntil(() => game.TextOf("Clock") == "21:57");
        Assert.Equal(4, Queue.Count);
        game.ClickBubble();

        game.WaitUntil(() =>
        {
            // The assertion sits inside the condition so that it is made each time the condition
            // is tried, up to the moment the sign appears.
            Assert.False(game.Sees(Play.BubblePath));
            return game.Sees(CustomerMovement.ClosedSignName);
        });
        // When the sign appears, those still in the scene must already be well to the left of the
        // first bay's edge.
        Assert.All(Everyone, customer => Assert.True(customer.Transform.Position.X < Scenery.FirstBayEdge - 1.5f));

        game.Wait(10);
        Assert.Empty(Everyone);
        Assert.False(game.Sees(CustomerSpawner.PathCopyName));
    }

    [Fact]
    public void Coming_back_at_night_finds_the_shop_empty()
    {
        using Play game = Play.From(Saves.AtLevel(5), Coarse);
        game.ClickBubble();
        // Leaving in mid-sale makes sure that the assistant and the customers' path copies also
        // have something to clean up.
        game.Minimise(TimeSpan.FromMinutes(7));
        game.Frame();

        Assert.Empty(Everyone);
        Assert.False(game.Sees(CustomerSpawner.PathCopyName));
        Assert.False(game.Sees(CustomerMovement.AssistantName));
    }

    [Fact]
    public void A_bubble_behind_a_panel_takes_no_click()
    {
        using Play game = Play.From(Saves.WithGun("x18c"), Coarse);
        game.WaitUntil(() => game.Sees(Play.BubblePath));
        game.Click("Dock/sound");
        // The bubble is still in the scene behind the panel that the first click opened, so the
        // unchanged state shows that the panel kept the click from it.
        game.Click(Play.BubblePath);
        Assert.Equal(CustomerState.Queuing, Queue[0].State);
    }

    [Fact]
    public void Through_closing_and_opening_nobody_walks_backwards()
    {
        using Play game = Play.From(Saves.AtLevel(5).At(20), Coarse);
        Dictionary<Skeleton, float> places = [];
        int steps = 0;
        while (game.Hub.timeManager.CurrentHours() != 7)
        {
            game.Frame();
            // Serving whenever a bubble shows keeps customers coming and going, so that walks in
            // both directions are seen.
            if (game.Sees(Play.BubblePath)) CustomerMovement.memeClick();
            foreach (Skeleton figure in Scene.FindAll<Skeleton>())
            {
                // A figure seen for the first time has no earlier place, so its own X is used and
                // the movement is 0.
                float x = figure.Transform.Position.X, moved = x - places.GetValueOrDefault(figure, x);
                places[figure] = x;
                // The last step of a walk is made in the frame in which the figure stops.
                if (Math.Abs(moved) < 0.01f || figure.Animation.StartsWith("wait", StringComparison.Ordinal)) continue;
                steps++;
                // A positive X scale faces right, so the sign of the scale must match that of the
                // step.
                Assert.Equal(Math.Sign(moved), Math.Sign(figure.Transform.WorldScale.X));
            }
        }

        // Makes sure that enough steps were compared, since the loop would also pass if nobody had
        // walked.
        Assert.True(steps > 1000);
    }

    /// <summary>
    /// At 120 frames a second, a customer who walks in is shown at a new place only in a frame in which the walk is posed
    /// anew as well, so that the feet never slide, and in at most 64 frames a second: the frames between draw nothing of
    /// the walkers. The first step of a walk is taken in the frame that asks for it, before the walk is posed, and the
    /// figure faces the way of it at once, even between beats. A walker stops only once its last step has been shown.
    /// </summary>
    [Fact]
    public void Walkers_move_and_step_on_the_same_quick_beats()
    {
        const int Seconds = 12;
        using Play game = Play.From(Saves.AtLevel(5).At(7), new Setup { FrameSeconds = 1.0 / 120 });
        Dictionary<Skeleton, (Vector2 Place, Rect Pose, string Animation)> last = [];
        int framesWithSteps = 0, stopped = 0;
        List<float> paces = [];
        for (int frame = 0; frame < Seconds * 120; frame++)
        {
            game.Frame();
            bool anyStepped = false;
            foreach (CustomerMovement customer in Everyone)
            {
                var figure = customer.Owner.Children[0].Require<Skeleton>();
                Vector2 place = figure.Transform.Position;
                // Taking the place away from the bounds leaves only the shape of the pose, which
                // does not change when a figure is merely moved.
                Rect bounds = figure.WorldBounds, pose = new(bounds.Min - place, bounds.Max - place);
                if (last.TryGetValue(figure, out var before) && before.Place != place)
                {
                    bool wasWalking = before.Animation.StartsWith(CustomerMovement.WALK_ANIMATION, StringComparison.Ordinal);
                    // The animation of the frame before decides, so the first step out of a wait
                    // is exempt, as its walk has not been posed yet.
                    Assert.True(!wasWalking || before.Pose != pose, $"{customer.Owner.Name} slid in frame {frame}");
                    float sideways = place.X - before.Place.X;
                    Assert.True(
                        MathF.Abs(sideways) < 0.01f || MathF.Sign(sideways) == MathF.Sign(figure.Transform.WorldScale.X),
                        $"{customer.Owner.Name} walked backwards in frame {frame}");
                    if (wasWalking) paces.Add(figure.Speed);
                    anyStepped = true;
                }

                // Catches the frame in which a figure changes into waiting. The position is then
                // checked against the stops of the customer's own path and of the queue.
                if (last.TryGetValue(figure, out var walked) && walked.Animation != figure.Animation &&
                    figure.Animation.StartsWith(CustomerMovement.WAIT_ANIMATION, StringComparison.Ordinal))
                {
                    // A walk ends within a tenth of a unit of its stop, and the place it ends at has been shown.
                    IEnumerable<Transform> stops = [.. customer.path!.Waypoints, .. CustomerMovement.queuePath!.Waypoints];
                    Assert.True(stops.Any(stop => Vector2.Distance(stop.Position, customer.Transform.Position) <= 0.1f),
                        $"{customer.Owner.Name} stopped short in frame {frame}");
                    stopped++;
                }

                // Stored only after both comparisons, which need the values of the frame before.
                last[figure] = (place, pose, figure.Animation);
            }

            if (anyStepped) framesWithSteps++;
        }

        // Of the 1440 frames, at least 240 must show a step, so the walk is not jerky. The upper
        // bound allows one beat more than the seconds hold, for a beat that falls on the edge.
        Assert.InRange(framesWithSteps, Seconds * 20, Seconds * Pose.QuickBeats + 1);
        Assert.True(stopped > 0);
        // Customers walk at the speed that the walk is drawn for, so it plays at its own pace, measured from beat to beat.
        Assert.InRange(paces.Average(), 0.95f, 1.05f);
    }

    /// <summary>When each customer who turns up in that time came, in whole seconds from the first frame.</summary>
    private static List<int> ArrivalSeconds(Play game, double seconds)
    {
        // Customers already present count as having come at second 0.
        HashSet<CustomerMovement> seen = [.. Everyone];
        List<int> arrivals = [.. seen.Select(_ => 0)];
        for (int frame = 1; frame * game.FrameSeconds <= seconds; frame++)
        {
            game.Frame();
            foreach (CustomerMovement customer in Everyone)
            {
                // Add is true only the first time a customer is seen, so each is counted once.
                // With frames of 0.05 seconds, an arrival in frame 240 is recorded as 12.
                if (seen.Add(customer)) arrivals.Add((int)Math.Round(frame * game.FrameSeconds));
            }
        }

        return arrivals;
    }

    [Fact]
    public void A_path_steps_through_its_own_children_and_combines_without_changing_them()
    {
        using var sandbox = new Sandbox();
        // The grandchildren are there to show that only direct children become waypoints.
        static CustomPath PathOf(params string[] names) => Scene.Add(new SceneObject("Path")
            .Holding(names.Select(name => new SceneObject(name).Holding(new SceneObject("grandchild"))))).Add(new CustomPath());
        CustomPath first = PathOf("a", "b"), second = PathOf("c");

        CustomPath both = first.Combine(second);

        // Five calls on three waypoints show that the path gives null at its end, keeps doing so
        // and does not start over.
        Assert.Equal(["a", "b", "c", null, null], Enumerable.Range(0, 5).Select(_ => both.GetNextWaypoint()?.Owner.Name));
        // Still two, so combining has not added the second path's waypoint to the first.
        Assert.Equal(2, first.Waypoints.Count);
    }
}
