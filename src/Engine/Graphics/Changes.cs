using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// A count that rises with every change to what some views draw: the renderers on one layer, or the interface. A view
/// whose counts stand where they stood as it was last walked draws what it drew then, in the same surroundings. Until
/// the frame has been listed, the count also keeps which visual made each change, so that a camera need visit only those.
/// </summary>
internal sealed class Changes
{
    private static readonly PerRun<Changes> Everywhere = new(() => new Changes());

    /// <summary>
    /// Rises with changes to what any view may draw, such as a material's or that of a text which no visual owns: every
    /// view counts them.
    /// </summary>
    public static long Anywhere => Everywhere.Value.Count;

    /// <summary>How many visuals' changes the count remembers: more are forgotten, and whoever has not read them walks whole.</summary>
    private const int MostNoted = 1024;

    /// <summary>The visual that made each change since the count stood at <see cref="notedFrom"/>.</summary>
    private readonly List<Visual> noted = [];
    private long notedFrom;

    public long Count { get; private set; }

    /// <summary>Notes a change that is no one visual's, such as one to which visuals a view shows.</summary>
    public void Note()
    {
        Count++;
        Forget();
    }

    /// <summary>Notes a change to what one visual draws, or where.</summary>
    public void Note(Visual by)
    {
        if (noted.Count == MostNoted) Forget();
        Count++;
        noted.Add(by);
    }

    /// <summary>The visuals that made the changes since the count stood at a value, if every one of those is known.</summary>
    public bool TryNotedSince(long count, out ReadOnlySpan<Visual> by)
    {
        bool isKnown = count >= notedFrom;
        by = isKnown ? CollectionsMarshal.AsSpan(noted)[(int)(count - notedFrom)..] : default;
        return isKnown;
    }

    /// <summary>Forgets which visuals made the changes so far.</summary>
    public void Forget()
    {
        noted.Clear();
        notedFrom = Count;
    }

    /// <summary>Outside a game, as where a test or a tool poses a figure, there is no view to tell.</summary>
    public static void NoteAnywhere()
    {
        if (RunState.IsRunning) Everywhere.Value.Note();
    }
}
