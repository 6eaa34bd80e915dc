using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Game.Services;

/// <summary>Runs the main thread's actions on other threads, one at a time and in order.</summary>
public sealed class SerialWorker
{
    private Task last = Task.CompletedTask;

    public void Post(Action action) => last = last.ContinueWith(_ => Attempt(action), TaskScheduler.Default);

    private static void Attempt(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
