using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// A count that rises with every change to what some views draw: the renderers on one layer, or the interface. A view
/// whose counts stand where they stood as it was last walked draws what it drew then, in the same surroundings.
/// </summary>
internal sealed class Changes
{
    private static readonly PerRun<Changes> Everywhere = new(() => new Changes());

    /// <summary>
    /// Rises with changes to what any view may draw, such as a material's or that of a text which no visual owns: every
    /// view counts them.
    /// </summary>
    public static long Anywhere => Everywhere.Value.Count;

    public long Count { get; private set; }

    public void Note() => Count++;

    /// <summary>Outside a game, as where a test or a tool poses a figure, there is no view to tell.</summary>
    public static void NoteAnywhere()
    {
        if (RunState.IsRunning) Everywhere.Value.Note();
    }
}
