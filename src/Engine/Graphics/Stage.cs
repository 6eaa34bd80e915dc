using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Ui;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// Knows everything that is on show, and draws the frame. The frame persists on its target: each one lists what it
/// draws, compares the list with the one before, and draws again only the pixels that may have changed. No component
/// has to tell what it changed, as whatever decides a pixel is in the list.
/// </summary>
public sealed class Stage : IDisposable
{
    private readonly Painter painter = new();
    private readonly DrawList loose = new();
    private readonly Damage damage = new();
    private Frame shown = new(), next = new();
    private SKCanvas? shownOn;
    private SKSizeI shownSize;
    private bool isInvalid = true;

    /// <summary>The live renderers on objects of each layer, in their drawing order: a camera walks only those it sees.</summary>
    private readonly Dictionary<int, (OrderedList<Renderer> Renderers, Changes Changes)> layers = [];

    /// <summary>The memory that the pictures on show take as pixels.</summary>
    public long TextureBytes => painter.Cache.Bytes + Textures.Sum(texture => texture.Bytes);

    /// <summary>The rectangles of pixels that the last frame drew, which are all that need presenting. None if nothing changed.</summary>
    public IReadOnlyList<SKRectI> Drawn => damage.Rectangles;

    /// <summary>How many pixels the last frame drew.</summary>
    public long DrawnPixels => damage.Pixels;

    /// <summary>How many calls the last frame listed.</summary>
    internal int Calls => shown.Calls.Count;

    /// <summary>How many calls the last frame repeated from the one before, as their visuals had not changed.</summary>
    internal int RepeatedCalls { get; private set; }

    internal OrderedList<View> Views { get; } =
        new(static (a, b) => (a.Depth, a.CreationOrder).CompareTo((b.Depth, b.CreationOrder)));

    /// <summary>The render textures that hold a surface.</summary>
    internal HashSet<RenderTexture> Textures { get; } = [];

    internal IEnumerable<Canvas> Canvases => Of<Canvas>();

    /// <summary>Evicts what may live on the graphics card. The next drawing makes it again, on its own device.</summary>
    public void ReleaseTextures()
    {
        foreach (RenderTexture texture in Textures.ToArray()) texture.Release();
        Invalidate();
    }

    /// <summary>Rises with every change to what the canvases draw.</summary>
    internal Changes Interface { get; } = new();

    internal OrderedList<Renderer> RenderersOn(int layer) => Layer(layer).Renderers;

    /// <summary>Rises with every change to what the cameras of a layer draw.</summary>
    internal Changes ChangesOn(int layer) => Layer(layer).Changes;

    private (OrderedList<Renderer> Renderers, Changes Changes) Layer(int layer)
    {
        if (!layers.TryGetValue(layer, out var shown))
        {
            layers[layer] = shown = (new(static (a, b) => (a.SortingLayer, a.SortingOrder, a.CreationOrder)
                .CompareTo((b.SortingLayer, b.SortingOrder, b.CreationOrder))), new Changes());
        }

        return shown;
    }

    /// <summary>Has the next frame draw every pixel: for a target whose pixels were lost or shown elsewhere.</summary>
    public void Invalidate() => isInvalid = true;

    public void Dispose()
    {
        ReleaseTextures();
        painter.Dispose();
    }

    /// <summary>Draws a frame onto the target that holds the one before, where anything changed.</summary>
    internal void Draw(SKCanvas screen, bool exact)
    {
        var size = new SKSizeI((int)Screen.Size.X, (int)Screen.Size.Y);
        List(next.Calls, screen, exact, repeatsFrom: shown.Calls);
        RepeatedCalls = painter.Repeated;
        ForgetNoted();
        damage.Clear(size);
        bool isWhole = isInvalid || screen != shownOn || size != shownSize;
        if (!isWhole && next.Repeats(shown))
        {
            // Every call stands where it stood, so nothing differs: the frame's runs are those of the frame on show.
            next.TakeRuns(shown);
        }
        else
        {
            next.FindRuns();
            if (isWhole) damage.AddWhole();
            else Compare(shown, next, damage);
        }

        for (int i = 0; i < damage.Rectangles.Count; i++) painter.Play(next.Calls, screen, damage.Rectangles[i]);
        if (AlsoWhole is { } witness) painter.Play(next.Calls, witness, SKRectI.Create(size), trustsSolidParts: false);
        next.Calls.TakeOverRepeated();
        (shown, next, shownOn, shownSize, isInvalid) = (next, shown, screen, size, false);
    }

    /// <summary>Draws the whole scene onto a target of its own, such as a screenshot, leaving the frame on show as it is.</summary>
    internal void DrawWhole(SKCanvas screen, bool exact)
    {
        List(loose, screen, exact, repeatsFrom: null);
        painter.Play(loose, screen, SKRectI.Create((int)Screen.Size.X, (int)Screen.Size.Y));
        loose.Clear();
    }

    /// <summary>
    /// A canvas onto which every frame is drawn whole as well, each call in full over black, before anything that the frame
    /// drew can be evicted: what the frame drawn where it changed, leaving out what solid pictures cover, has to match.
    /// Meanwhile, visuals that have not changed list their calls anew instead of repeating them, and an error is logged where
    /// those differ. For checks; null draws nothing more.
    /// </summary>
    public SKCanvas? AlsoWhole
    {
        get;
        set
        {
            field = value;
            painter.ChecksRepeats = value is not null;
        }
    }

    /// <summary>
    /// Adds the pixels of every call that differs between two frames. A visual's calls are held against its own calls of
    /// the frame before, unless it repeated them from there; a visual drawn before one that it followed then is drawn
    /// again whole.
    /// </summary>
    private static void Compare(Frame before, Frame now, Damage damage)
    {
        Span<Run> old = CollectionsMarshal.AsSpan(before.Runs);
        int latest = -1;
        foreach (Run run in now.Runs)
        {
            if (run.IsSole && before.Find(now.Calls[run.Start]) is { } place && old[place].IsSole)
            {
                ref Run was = ref old[place];
                was.IsMatched = true;
                if (was.Count != run.Count)
                {
                    before.AddBounds(was, damage);
                    now.AddBounds(run, damage);
                    continue;
                }

                for (int i = 0; i < run.Count; i++)
                {
                    ref DrawCall a = ref before.Calls[was.Start + i], b = ref now.Calls[run.Start + i];
                    if (b.From == was.Start + i + 1 || a.Draws(b)) continue;
                    damage.Add(a.Bounds);
                    damage.Add(b.Bounds);
                }

                if (place < latest) now.AddBounds(run, damage);
                else latest = place;
            }
            else
            {
                now.AddBounds(run, damage);
            }
        }

        foreach (ref Run was in old)
        {
            if (!was.IsMatched) before.AddBounds(was, damage);
        }
    }

    /// <summary>
    /// Forgets which visuals made the changes so far, as every view that reads them has been listed. One that has not
    /// read them all walks whole.
    /// </summary>
    private void ForgetNoted()
    {
        foreach ((_, Changes changes) in layers.Values) changes.Forget();
        Interface.Forget();
    }

    /// <summary>Lists what the views draw, in their order.</summary>
    /// <param name="repeatsFrom">The list of the frame on show, if unchanged visuals may repeat their calls from it.</param>
    private void List(DrawList calls, SKCanvas screen, bool exact, DrawList? repeatsFrom)
    {
        LayoutGroup.ArrangeAll();
        painter.BeginFrame(exact, shown.Calls);

        int firstSeen = -1;
        for (int i = 0; i < Views.Count; i++)
        {
            if (Views[i] is Camera { Target: { } texture } camera) texture.Render(camera, painter, screen);
            if (Views[i].IsOpaque) firstSeen = i;
        }

        painter.Begin(calls, Screen.Size, repeatsFrom);
        if (firstSeen < 0)
        {
            painter.Owner = this;
            painter.Clear(Color.Black);
        }

        for (int i = Math.Max(firstSeen, 0); i < Views.Count; i++)
        {
            if (Views[i] is not Camera { Target: not null }) List(Views[i]);
        }

        painter.Owner = null;
    }

    private IEnumerable<T> Of<T>()
        where T : View
    {
        foreach (View view in Views)
        {
            if (view is T kind) yield return kind;
        }
    }

    private void List(View view)
    {
        painter.Owner = view;
        try
        {
            view.List(painter);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, view.Owner);
        }
    }

    /// <summary>The calls that one visual or view made in a frame.</summary>
    private record struct Run(object Owner, int Start, int Count)
    {
        /// <summary>False for an owner that drew at two places in the frame.</summary>
        public bool IsSole { get; set; } = true;

        public bool IsMatched { get; set; }
    }

    private sealed class Frame
    {
        /// <summary>
        /// The first run of each owner, by the owner's creation order as its calls note it. The scene numbers its
        /// components once for the launch, so only the stage and one that no one owns share an order: they count as
        /// drawing at two places, and their runs are drawn again whole, or compared call by call with the other's,
        /// which holds the pixels all the same.
        /// </summary>
        private Dictionary<long, int> places = [];

        /// <summary>The run that each call belongs to.</summary>
        private int[] runOf = new int[256];

        /// <summary>Whether no owner drew at two places, so that a frame that repeats this one whole draws nothing.</summary>
        private bool isEachSole;

        public DrawList Calls { get; } = new();

        public List<Run> Runs { get; private set; } = [];

        /// <summary>The first run of an owner's calls. A call repeated from this frame names a place in it, whose run is found at once.</summary>
        public int? Find(in DrawCall first) =>
            first.From > 0 && runOf[first.From - 1] is var run && ReferenceEquals(Runs[run].Owner, first.Owner ?? Calls)
            && Runs[run].IsSole
                ? run
                : places.TryGetValue(first.OwnerOrder, out int place) ? place : null;

        public void AddBounds(in Run run, Damage damage)
        {
            for (int i = run.Start; i < run.Start + run.Count; i++) damage.Add(Calls[i].Bounds);
        }

        /// <summary>
        /// Whether this frame's calls are all repeated from the same places of another's, which are all its calls, by the
        /// same owners, each standing at one place only: a comparison would find no difference, and the runs are the same.
        /// </summary>
        public bool Repeats(Frame before)
        {
            if (!before.isEachSole || Calls.Count != before.Calls.Count) return false;
            if (Calls.IsRepeatOf(before.Calls)) return true;

            ReadOnlySpan<DrawCall> calls = Calls.AsSpan(), was = before.Calls.AsSpan();

            for (int i = 0; i < calls.Length; i++)
            {
                // A view checked against its calls on show may repeat them with its visuals in another order.
                if (calls[i].From != i + 1 || !ReferenceEquals(calls[i].Owner, was[i].Owner)) return false;
            }

            return true;
        }

        /// <summary>Takes over the runs of a frame that this one <see cref="Repeats"/>, leaving that one's to be found anew.</summary>
        public void TakeRuns(Frame before)
        {
            (Runs, before.Runs) = (before.Runs, Runs);
            (places, before.places) = (before.places, places);
            (runOf, before.runOf) = (before.runOf, runOf);
            isEachSole = before.isEachSole;
            before.isEachSole = false;
        }

        public void FindRuns()
        {
            Runs.Clear();
            places.Clear();
            isEachSole = true;
            ReadOnlySpan<DrawCall> calls = Calls.AsSpan();
            if (runOf.Length < calls.Length) runOf = new int[calls.Length * 2];

            object? owner = null;
            int start = 0;
            for (int i = 0; i < calls.Length; i++)
            {
                object next = calls[i].Owner ?? Calls;
                if (!ReferenceEquals(next, owner))
                {
                    if (owner is not null) AddRun(owner, calls[start].OwnerOrder, start, i - start);
                    (owner, start) = (next, i);
                }

                runOf[i] = Runs.Count;
            }

            if (owner is not null) AddRun(owner, calls[start].OwnerOrder, start, calls.Length - start);
        }

        private void AddRun(object owner, long order, int start, int count)
        {
            bool isSole = places.TryAdd(order, Runs.Count);
            if (!isSole) (CollectionsMarshal.AsSpan(Runs)[places[order]].IsSole, isEachSole) = (false, false);
            Runs.Add(new Run(owner, start, count) { IsSole = isSole });
        }
    }
}
