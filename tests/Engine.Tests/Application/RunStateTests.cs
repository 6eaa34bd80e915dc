using System.Reflection;
using System.Runtime.Loader;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Tests;

public sealed class RunStateTests
{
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
