using System.Reflection;
using System.Runtime.Loader;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Tests;

public sealed class RunStateTests
{
    private static readonly PerRun<string> Name = new();

    /// <summary>
    /// Two launches take turns on the same pool threads: after each hop, and in a worker that it starts, a flow reads its
    /// own launch, and a work item that carries no launch reads none, whichever launch its thread served before.
    /// </summary>
    [Fact]
    public async Task Each_flow_sees_its_own_launch_on_whatever_thread_it_runs()
    {
        static async Task<List<string>> Play(string name)
        {
            await Task.Yield();
            new RunState().Enter();
            Name.Value = name;
            List<string> seen = [];
            for (int i = 0; i < 200; i++)
            {
                await Task.Yield();
                seen.Add(Name.Value);
                seen.Add(await Task.Run(() => Name.Value));
            }

            return seen;
        }

        List<string>[] seen = await Task.WhenAll(Task.Run(() => Play("a")), Task.Run(() => Play("b")));
        Assert.All(seen[0], name => Assert.Equal("a", name));
        Assert.All(seen[1], name => Assert.Equal("b", name));

        Task<bool>[] bare;
        using (ExecutionContext.SuppressFlow())
            bare = [.. Enumerable.Range(0, 100).Select(_ => Task.Run(() => Record.Exception(() => Name.Value) is InvalidOperationException))];
        Assert.All(await Task.WhenAll(bare), Assert.True);
    }

    /// <summary>
    /// Runs in a fresh copy of the engine, whose slot count starts at nought, so that using up the slots leaves the
    /// engine that the other tests share alone.
    /// </summary>
    [Fact]
    public void A_value_beyond_the_last_slot_fails_where_it_is_declared()
    {
        AssemblyLoadContext fresh = new(nameof(RunStateTests), isCollectible: true);
        try
        {
            Assembly engine = fresh.LoadFromAssemblyPath(typeof(RunState).Assembly.Location);
            Type perRun = engine.GetType(typeof(PerRun<>).FullName!)!.MakeGenericType(typeof(int));
            object? Declare() => Activator.CreateInstance(perRun, [null]);
            int capacity = (int)engine.GetType(typeof(RunState).FullName!)!
                .GetField("Capacity", BindingFlags.NonPublic | BindingFlags.Static)!.GetRawConstantValue()!;

            for (int i = 0; i < capacity; i++) Declare();

            var failure = Assert.Throws<TargetInvocationException>(Declare);
            Assert.IsType<InvalidOperationException>(failure.InnerException);
            Assert.Contains($"{capacity}", failure.InnerException.Message);
        }
        finally
        {
            fresh.Unload();
        }
    }
}
