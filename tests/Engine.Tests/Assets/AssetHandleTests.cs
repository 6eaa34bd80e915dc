/*
 * Checks that an asset handle can load off the calling thread, and that a failed load shows up as
 * words on the handle instead of an exception. Each test wraps a small delegate in a handle and
 * waits for it before reading the outcome. The wait goes through the extension at the end, so a
 * load that never finishes becomes a timeout.
 */
using BrassAndBarrel.Engine.Assets;

namespace BrassAndBarrel.Engine.Tests;

public sealed class AssetHandleTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_load_in_the_background_runs_off_the_calling_thread_and_is_done_when_awaited()
    {
        using var gate = new ManualResetEventSlim();
        // The loader starts out equal to the caller, so the last assertion also fails if the load
        // never records a thread.
        int caller = Environment.CurrentManagedThreadId, loader = caller;
        var handle = new AssetHandle<string>("key", () =>
        {
            loader = Environment.CurrentManagedThreadId;
            // If the constructor ran the load itself, the gate could not open yet, and this limit
            // would end the wait.
            Assert.True(gate.Wait(Patience));
            return "loaded";
        }, inBackground: true);

        // The constructor came back while the load still waits: it did not run on this thread.
        Assert.False(handle.Succeeded);
        gate.Set();
        await handle.WaitAsync(Patience);

        Assert.Equal(("loaded", null), (handle.Result, handle.Problem));
        Assert.NotEqual(caller, loader);
    }

    [Theory]
    [InlineData(true, false), InlineData(false, false), InlineData(true, true), InlineData(false, true)]
    public async Task A_failed_load_ends_with_its_problem_in_words_and_awaiting_it_throws_nothing(bool inBackground, bool isWrapped)
    {
        var problem = new InvalidDataException("GunsData: bad");
        // When wrapped, the problem lies two aggregates deep, yet the handle must still report the
        // innermost message.
        var handle = new AssetHandle<string>(
            "key", () => throw (isWrapped ? new AggregateException(new AggregateException(problem)) : problem), inBackground);
        await handle.WaitAsync(Patience);

        Assert.Equal((false, "GunsData: bad"), (handle.Succeeded, handle.Problem));
    }
}

file static class Awaiting
{
    /// <summary>Awaits a handle, and fails the test rather than hang it when the load never ends.</summary>
    public static Task WaitAsync<T>(this AssetHandle<T> handle, TimeSpan limit) where T : class =>
        Task.Run(async () => await handle).WaitAsync(limit);
}
