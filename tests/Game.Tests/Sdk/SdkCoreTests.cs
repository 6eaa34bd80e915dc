/*
 * Tests the parts that the SDK layer rests on: singletons, the queue for the main thread, delays
 * and restartable routines. The tests run in a bare Sandbox and step its frames by hand, because
 * what matters is how often something ran, in which order and in which frame. Counted and Slow do
 * no more than count their set-ups for the two singleton tests.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using OstrelSdk;

namespace BrassAndBarrel.Game.Tests;

public sealed class SdkCoreTests
{
    [Fact]
    public void ASceneSingletonIsSetUpOnceAndReplacedOnlyWhenItIsGone()
    {
        using var game = new Sandbox();
        Counted first = Counted.Instance;
        Assert.Equal("[Counted]", first.Owner.Name);

        Counted spare = Scene.Add(new SceneObject("Spare")).Add(new Counted());
        spare.Owner.Destroy();
        game.Frame();
        // With the spare gone no instance is stored, though the first is still in the scene. The
        // next use has to find that one again, without a second set-up, instead of making another.
        Assert.Null(Counted.InstanceNotAutoCreate);
        Assert.Same(first, Counted.Instance);
        Assert.Equal((1, 0), (first.SetUps, spare.SetUps));

        first.Owner.Destroy();
        game.Frame();
        Assert.NotSame(first, Counted.Instance);
        Assert.Equal(1, Counted.Instance.SetUps);
    }

    [Fact]
    public void WorkFromManyThreadsRunsInOneFrameInEachThreadsOrder()
    {
        using var game = new Sandbox();
        MainThreadDispatcher dispatcher = MainThreadDispatcher.Instance();
        List<(int Poster, int Item, int Thread)> done = [];
        Parallel.For(0, 4, poster =>
        {
            // Each item posts its real work from within the queue, so one frame must also run what
            // is added while it empties the queue. Only that inner work touches the list, which
            // keeps the list on the main thread.
            foreach (int item in Enumerable.Range(0, 200))
                dispatcher.Enqueue(() => dispatcher.Enqueue(() => done.Add((poster, item, Environment.CurrentManagedThreadId))));
        });
        game.Frame();

        // Four posters with 200 items each make 800.
        Assert.Equal(800, done.Count(each => each.Thread == Environment.CurrentManagedThreadId));
        Assert.All(done.GroupBy(each => each.Poster),
            work => Assert.Equal(Enumerable.Range(0, 200), work.Select(each => each.Item)));
    }

    [Fact]
    public void DelaysKeepToTheirOwnClocks()
    {
        using var game = new Sandbox();
        FrameClock.TimeScale = 3;
        List<string> done = [];
        CoroutineController host = CoroutineController.Instance;
        host.DelayDoAction(2, realtime: true, () => done.Add("2 real"));
        MainThreadDispatcher.Instance().Enqueue(() => done.Add("4 posted"), 4);
        host.DelayDoAction(3, () => done.Add("3 scaled"));
        host.DelayFrameDoAction(2, () => done.Add("2 frames"));
        host.DelayDoAction(-1, () => done.Add("no time"));
        host.DelayFrameDoAction(0, () => done.Add("no frames"));
        // A delay of no frames runs inside the call, while a negative time still waits for a
        // frame.
        Assert.Equal(["no frames"], done);

        game.Wait(2.1);
        // At the scale of 3, the wait of 2.1 real seconds covers 6.3 scaled ones. "3 scaled" is
        // due after 1 real second, "4 posted" after 1.33 and "2 real" after 2, so posted delays
        // follow the scaled clock too.
        Assert.Equal(["no frames", "no time", "2 frames", "3 scaled", "4 posted", "2 real"], done);
    }

    [Fact]
    public void AWrappedRoutinePausesAndRestartsWithoutRunningTwice()
    {
        using var game = new Sandbox();
        int steps = 0, ends = 0;
        CoroutineInfo wrapper = CoroutineController.CreateCoroutine(Count())!;
        wrapper.onFinished += () => ends++;
        wrapper.Start();
        // Starting a routine that already runs returns null and leaves it as it is.
        Assert.Null(wrapper.Start());
        wrapper.Pause();
        game.Frame(3);
        // Start runs the routine up to its first yield at once, and the pause then holds it there
        // for three frames.
        Assert.Equal(1, steps);

        wrapper.Stop();
        wrapper.Start();
        game.Frame(3);
        // Stopping counted as the first end. The new run takes step 2 on Start and steps 3 to 5 in
        // the three frames; an old run still alive would have added more.
        Assert.Equal((5, 1), (steps, ends));
        game.Frame(10);
        // Step 8 ends the loop, which is the second end, and the spare frames add nothing.
        Assert.Equal((8, 2, false), (steps, ends, wrapper.isRunning));

        IEnumerable<Wait> Count()
        {
            while (++steps < 8) yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void APlainSingletonAskedForByManyThreadsAtOnceIsMadeAndSetUpOnce()
    {
        using var game = new Sandbox();
        Assert.Null(Slow.InstanceNotAutoCreate);
        const int Askers = 8;
        using var together = new Barrier(Askers);
        var seen = new Slow[Askers];
        Thread[] askers = [.. Enumerable.Range(0, Askers).Select(i => new Thread(() =>
        {
            // The barrier releases the threads together, so that their first uses overlap.
            together.SignalAndWait();
            seen[i] = Slow.Instance;
        }))];
        foreach (Thread asker in askers) asker.Start();
        foreach (Thread asker in askers) asker.Join();

        // A further Init on an instance already set up must not count again.
        Slow.Instance.Init();
        Assert.All(seen, each => Assert.Same(Slow.InstanceNotAutoCreate, each));
        Assert.Equal(1, Slow.Instance.SetUps);
    }

    private sealed class Counted : SceneObjectSingleton<Counted>
    {
        public int SetUps { get; private set; }

        protected override void OnInit() => SetUps++;
    }

    private sealed class Slow : Singleton<Slow>
    {
        // Slow to make, so that an unguarded first use would be made by several threads.
        public Slow() => Thread.Sleep(20);

        public int SetUps { get; private set; }

        protected override void OnInit() => SetUps++;
    }
}
