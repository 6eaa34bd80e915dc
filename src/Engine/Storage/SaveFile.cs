using System.Text;
using System.Text.Json;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>A file of a <see cref="SaveFolder"/>, its previous copy, and the order of steps that keeps them safe.</summary>
internal sealed class SaveFile(string path, IDisk disk)
{
    private const char ByteOrderMark = '\uFEFF';
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string previousPath = path + ".previous";
    private readonly string temporaryPath = path + ".new";

    // Unreadable copies that still stand in their place. Nothing is written until they are out of the way.
    private readonly List<string> toSetAside = [];
    private string? written;
    private string? wanted;
    private bool mustForgetPrevious;
    private bool previousIsForgotten;
    private bool isOutOfReach;

    private enum Condition { Missing, Good, Damaged, CannotOpen }

    public bool IsDue => wanted is not null;

    /// <summary>Set while writes keep failing, so that the log gets one line and not one for each autosave.</summary>
    public bool IsFailing { get; set; }

    public bool WasSetAside => disk.Exists(AsidePath(1));

    public ReadResult<T> Read<T>(Func<string, T?> parse) where T : class
    {
        toSetAside.Clear();
        isOutOfReach = false;
        Condition current = Open(path, parse, out T? value, out written);
        if (current == Condition.Good) return new(ReadOutcome.Read, value);

        Condition previous = Open(previousPath, parse, out value, out string? previousText);
        if (previous == Condition.Good)
        {
            if (current != Condition.Missing) toSetAside.Add(path);
            wanted ??= previousText;
            return new(ReadOutcome.Recovered, value);
        }
        if (current == Condition.Missing && previous == Condition.Missing) return new(ReadOutcome.Missing, null);

        // A copy that can't be opened may be sound, and the only one: leave everything for the next launch to find.
        isOutOfReach = current == Condition.CannotOpen || previous == Condition.CannotOpen;
        if (isOutOfReach) return new(ReadOutcome.Lost, null);

        if (current == Condition.Damaged) toSetAside.Add(path);
        if (previous == Condition.Damaged) toSetAside.Add(previousPath);
        try
        {
            SetAside();
        }
        catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
        {
            Log.Warning($"Could not set {path} aside yet: {error.Message}");
        }
        return new(ReadOutcome.Lost, null);
    }

    /// <summary>Notes what the file should hold; it is due unless it holds that already.</summary>
    public void Want(string text, bool forgetPrevious)
    {
        bool isUnchanged = text == written;
        mustForgetPrevious |= forgetPrevious && !(isUnchanged && previousIsForgotten);
        wanted = isUnchanged && !mustForgetPrevious ? null : text;
    }

    public void WriteWanted()
    {
        if (isOutOfReach) throw new IOException("The existing file could not be opened, so it is left as it is.");
        written = null;
        SetAside();

        byte[] content = Encoding.UTF8.GetBytes(wanted!);
        if (mustForgetPrevious)
        {
            disk.Write(temporaryPath, content);
            disk.Move(temporaryPath, previousPath);
        }
        disk.Write(temporaryPath, content);
        if (!mustForgetPrevious && disk.Exists(path)) disk.Replace(temporaryPath, path, previousPath);
        else disk.Move(temporaryPath, path);

        previousIsForgotten = mustForgetPrevious;
        mustForgetPrevious = false;
        (written, wanted) = (wanted, null);
    }

    public void Delete()
    {
        // The previous copy goes first: left on its own, it would be taken for something to recover.
        disk.Delete(previousPath);
        disk.Delete(path);
    }

    private Condition Open<T>(string copy, Func<string, T?> parse, out T? value, out string? goodText) where T : class
    {
        (value, goodText) = (null, null);
        try
        {
            if (disk.Read(copy) is not { } content) return Condition.Missing;
            string text = StrictUtf8.GetString(content);
            value = parse(text.TrimStart(ByteOrderMark));
            if (value is null) return Condition.Damaged;
            goodText = text;
            return Condition.Good;
        }
        catch (Exception error) when (error is DecoderFallbackException or JsonException or FormatException)
        {
            return Condition.Damaged;
        }
        catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
        {
            Log.Warning($"Could not open {copy}: {error.Message}");
            return Condition.CannotOpen;
        }
    }

    private void SetAside()
    {
        while (toSetAside.Count > 0)
        {
            int number = 1;
            while (disk.Exists(AsidePath(number))) number++;
            if (disk.Exists(toSetAside[0])) disk.Move(toSetAside[0], AsidePath(number));
            toSetAside.RemoveAt(0);
        }
    }

    private string AsidePath(int number) => $"{path}.unreadable-{number}";
}
