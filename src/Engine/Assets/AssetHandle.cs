using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>One load, under way or finished. Awaiting it never throws: it ends with a result or with a problem.</summary>
public sealed class AssetHandle<T> where T : class
{
    private readonly Task work;

    internal AssetHandle(string key, Func<T> load, bool inBackground)
    {
        Key = key;
        work = inBackground ? Task.Run(Attempt) : Task.CompletedTask;
        if (!inBackground) Attempt();

        void Attempt()
        {
            try
            {
                Result = load();
            }
            catch (Exception problem)
            {
                Problem = (problem is AggregateException several ? several.Flatten().InnerExceptions[0] : problem).Message;
            }
        }
    }

    public string Key { get; }

    public T? Result { get; private set; }

    /// <summary>Why the load failed, in words for the log and the loading screen.</summary>
    public string? Problem { get; private set; }

    [MemberNotNullWhen(true, nameof(Result))]
    public bool Succeeded => Result is not null;

    public TaskAwaiter GetAwaiter() => work.GetAwaiter();
}
