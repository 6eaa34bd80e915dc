namespace BrassAndBarrel.Engine.Storage;

/// <summary>A key of the <see cref="Preferences"/> together with its type and default.</summary>
public sealed class PreferenceKey<T>(string name, T fallback, Func<string, T, T> read, Action<string, T> write)
{
    public bool Exists => Preferences.Has(name);

    /// <summary>The stored value or the default. A new value reaches the disk with the next flush by anyone.</summary>
    public T Value
    {
        get => read(name, fallback);
        set => write(name, value);
    }

    /// <summary>The stored value, for a reader with a default of its own.</summary>
    public T Or(T otherFallback) => read(name, otherFallback);

    /// <summary>Sets the value and flushes the store.</summary>
    public void Save(T value)
    {
        write(name, value);
        Preferences.Flush();
    }
}
