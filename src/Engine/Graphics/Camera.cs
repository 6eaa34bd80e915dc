using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>An orthographic view of one layer of the world, drawn on the screen or into a texture.</summary>
public sealed class Camera : View
{
    private static readonly PerRun<Camera?> MainCamera = new();

    private readonly LastWalk last = new();
    private Placing placing;

    /// <summary>The camera through which the player sees and touches the world, if the scene has one.</summary>
    public static Camera? Main => MainCamera.Value.IsAlive() ? MainCamera.Value : null;

    public bool IsMain { get; init; }

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The layer that this camera sees.</summary>
    public int Layer { get; init; }

    /// <summary>Null lets what was drawn before show through.</summary>
    public Color? Background { get; init; }

    public RenderTexture? Target { get; init; }

    public float Aspect => Screen.Size.X / Screen.Size.Y;

    /// <summary>The part of the world that is in view, while the camera is upright.</summary>
    public Rect Sight => Rect.Around(Transform.Position, new Vector2(Aspect, 1) * OrthographicSize * 2);

    internal override bool IsOpaque => Background is not null && Target is null;

    private Matrix3x2 ToScreen => Placed().ToScreen;

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, ToScreen);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Placed() is { FromScreen: { } inverse } ? Vector2.Transform(screen, inverse) : Transform.Position;

    /// <summary>
    /// The matrices between the world and the screen, worked out again only when the camera's place, its size or the
    /// screen changed: the camera's listing and every collider under the pointer ask for them in every frame.
    /// </summary>
    private Placing Placed()
    {
        Transform transform = Transform;
        if (placing.Transform == transform && placing.Version == transform.Version && placing.Size == OrthographicSize
            && placing.Screen == Screen.Size)
            return placing;

        Matrix3x2 toScreen = Matrix3x2.CreateTranslation(-transform.Position)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(-transform.Angle))
            * Matrix3x2.CreateScale(Screen.Size.Y / (2 * OrthographicSize)) * Matrix3x2.CreateTranslation(Screen.Size / 2);
        Matrix3x2? fromScreen = Matrix3x2.Invert(toScreen, out Matrix3x2 inverse) ? inverse : null;
        return placing = new Placing(transform, transform.Version, OrthographicSize, Screen.Size, toScreen, fromScreen);
    }

    private protected override bool MayRepeat => true;

    private protected override long ChangeCount => App.Current.Stage.ChangesOn(Layer).Count;

    private protected override void Look(Painter painter) => painter.Look(ToScreen);

    /// <summary>
    /// Lists the renderers of the camera's layer in their order. Where the camera's calls of its last walk are on show, and
    /// since then the layer has changed only in what some of its renderers draw, in the same surroundings, only those and
    /// the renderers that cannot repeat are visited: the calls of the rest are copied from the frame on show as they stand.
    /// </summary>
    private protected override void Walk(Painter painter)
    {
        int first = painter.Listed;
        if (Background is { } background) painter.Clear(background);

        OrderedList<Renderer> renderers = App.Current.Stage.RenderersOn(Layer);
        if (!painter.Repeats)
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].Color.A > 0) renderers[i].TryDraw(painter);
            }

            return;
        }

        Changes changes = App.Current.Stage.ChangesOn(Layer);
        int? shownAt = ShownAt(painter) is { } shown && shown.Count == last.Calls ? shown.Start : null;
        bool visitsFew = shownAt is not null && last.TryGatherVisits(renderers, painter.Around, changes);
        // Changes noted while the walk goes on are counted again in the next one.
        last.Seen(painter.Around, changes);
        if (visitsFew && !painter.ChecksRepeats) last.Visit(painter, renderers, first, shownAt!.Value, changes);
        else last.VisitAll(painter, renderers, first, shownAt, visitsFew ? changes : null);
    }

    protected override void OnCreate()
    {
        if (IsMain) MainCamera.Value = this;
    }

    protected override void OnDestroyed() => Target?.Release();

    private readonly record struct Placing(
        Transform? Transform, int Version, float Size, Vector2 Screen, Matrix3x2 ToScreen, Matrix3x2? FromScreen);

    /// <summary>What the camera's last walk met: its renderers in order, and where the calls of each began.</summary>
    private sealed class LastWalk
    {
        private Renderer[] order = [], before = [];

        /// <summary>Where each renderer's calls began among the camera's own; one more, where they ended.</summary>
        private int[] starts = [0], startsBefore = [0];

        /// <summary>How many renderers the last walk met; -1 where none is known.</summary>
        private int count = -1;

        /// <summary>The places of the renderers to visit in a walk: those that changed, and those that cannot repeat.</summary>
        private readonly List<int> visits = [];

        /// <summary>The places of the renderers whose last calls may not be repeated.</summary>
        private readonly List<int> unsteady = [];

        private long changes = -1;
        private long anywhere = -1;
        private Painter.Surroundings around;

        /// <summary>How far the walk going on has read the changes noted since it began.</summary>
        private long heard;

        public int Calls => count < 0 ? -1 : starts[count];

        /// <summary>Notes where the counts and the surroundings stand as the walk begins.</summary>
        public void Seen(in Painter.Surroundings around, Changes changes) =>
            (this.around, this.changes, heard, anywhere) = (around, changes.Count, changes.Count, Changes.Anywhere);

        /// <summary>
        /// Whether the renderers are those of the last walk, in the same surroundings, and every change since is known by
        /// the renderer that made it. If so, gathers the places to visit.
        /// </summary>
        public bool TryGatherVisits(OrderedList<Renderer> renderers, in Painter.Surroundings now, Changes changes)
        {
            visits.Clear();
            if (count < 0 || renderers.Count != count || now != around || Changes.Anywhere != anywhere
                || !changes.TryNotedSince(this.changes, out ReadOnlySpan<Visual> noted))
                return false;

            visits.AddRange(unsteady);
            foreach (Visual visual in noted)
            {
                if (!StandsIn(order, count, visual)) return false;
                visits.Add(visual.Place);
            }

            visits.Sort();
            return true;
        }

        /// <summary>Visits the renderers gathered, copying the calls of those between from the frame on show.</summary>
        /// <param name="first">Where the camera's calls begin in the list being made.</param>
        /// <param name="shownAt">Where they begin in the frame on show.</param>
        public void Visit(Painter painter, OrderedList<Renderer> renderers, int first, int shownAt, Changes changes)
        {
            int shift = 0, next = 0, v = 0;
            unsteady.Clear();
            while (NextVisit(ref v, next) is int place)
            {
                (int start, int end) = (starts[place], starts[place + 1]);
                painter.RepeatOnShow(shownAt + starts[next], start - starts[next]);
                for (int i = next; i <= place; i++) starts[i] += shift;

                Renderer renderer = order[place];
                if (renderer.Color.A > 0) renderer.TryDraw(painter, (shownAt + start, end - start));
                if (renderer.Color.A > 0 && !renderer.IsSteady) unsteady.Add(place);
                shift += painter.Listed - first - starts[place] - (end - start);
                next = place + 1;
                if (!Hear(changes, place, order, count))
                {
                    WalkRest(painter, renderers, next, shownAt);
                    return;
                }
            }

            painter.RepeatOnShow(shownAt + starts[next], starts[count] - starts[next]);
            for (int i = next; i <= count; i++) starts[i] += shift;
        }

        /// <summary>Whether a visual stands at its place among the renderers that a walk met.</summary>
        private static bool StandsIn(Renderer[] walked, int met, Visual visual) =>
            (uint)visual.Place < (uint)met && walked[visual.Place] == visual;

        /// <summary>The place of the next renderer to visit from a place on, if any is left.</summary>
        private int? NextVisit(ref int v, int from)
        {
            while (v < visits.Count && visits[v] < from) v++;
            return v < visits.Count ? visits[v] : null;
        }

        /// <summary>
        /// Lists the renderers from a place on as they stand now, as a walk of them all would, once what was noted no
        /// longer tells what changed. Those still where they stood find their calls on show; the walk is forgotten.
        /// </summary>
        private void WalkRest(Painter painter, OrderedList<Renderer> renderers, int from, int shownAt)
        {
            for (int i = from; i < renderers.Count; i++)
            {
                Renderer renderer = renderers[i];
                if (renderer.Color.A <= 0) continue;

                bool isInPlace = i < count && order[i] == renderer;
                renderer.TryDraw(painter, isInPlace ? (shownAt + starts[i], starts[i + 1] - starts[i]) : null);
            }

            count = -1;
        }

        /// <summary>
        /// Reads the changes noted since the walk last heard, as a renderer may change another while it draws. A walk
        /// that lists everything would draw a later one changed, so it is visited too. False where a change is no one
        /// visual's, or its visual is not where the walk expects it: then the rest must be walked as they stand.
        /// </summary>
        /// <param name="drawn">The place of the renderer visited last.</param>
        /// <param name="walked">The renderers in the order in which the last walk met them.</param>
        /// <param name="met">How many renderers the last walk met.</param>
        private bool Hear(Changes changes, int drawn, Renderer[] walked, int met)
        {
            if (changes.Count == heard && Changes.Anywhere == anywhere) return true;
            if (Changes.Anywhere != anywhere || !changes.TryNotedSince(heard, out ReadOnlySpan<Visual> noted)) return false;

            foreach (Visual visual in noted)
            {
                if (!StandsIn(walked, met, visual)) return false;
                if (visual.Place > drawn && visits.BinarySearch(visual.Place) is < 0 and var at) visits.Insert(~at, visual.Place);
            }

            heard = changes.Count;
            return true;
        }

        /// <summary>
        /// Visits every renderer. Those that stood in the last walk find their calls on show there. While checking, those
        /// that would have been passed over list their calls anew, and must list what they would have repeated.
        /// </summary>
        /// <param name="checksVisits">While checking, the changes by which the renderers to visit were gathered.</param>
        public void VisitAll(Painter painter, OrderedList<Renderer> renderers, int first, int? shownAt, Changes? checksVisits)
        {
            (order, before, starts, startsBefore) = (before, order, startsBefore, starts);
            int had = Math.Max(count, 0);
            count = -1;
            if (order.Length < renderers.Count) (order, starts) = (new Renderer[renderers.Count * 2], new int[renderers.Count * 2 + 1]);

            unsteady.Clear();
            int visit = 0;
            bool visitsRest = checksVisits is null;
            for (int i = 0; i < renderers.Count; i++)
            {
                // A renderer filed by one that drew before it lengthens the list as it is walked.
                if (i == order.Length) (order, starts) = ([.. order, .. new Renderer[i + 1]], [.. starts, .. new int[i + 1]]);
                Renderer renderer = renderers[i];
                starts[i] = painter.Listed - first;
                (int Start, int Count)? place = null;
                if (shownAt is { } at && StandsIn(before, had, renderer))
                    place = (at + startsBefore[renderer.Place], startsBefore[renderer.Place + 1] - startsBefore[renderer.Place]);

                while (!visitsRest && visit < visits.Count && visits[visit] < i) visit++;
                bool isVisited = visitsRest || (visit < visits.Count && visits[visit] == i);

                renderer.Place = i;
                order[i] = renderer;
                if (renderer.Color.A > 0)
                {
                    if (isVisited || place is not { } shown) renderer.TryDraw(painter, place);
                    else renderer.Check(painter, shown.Start, shown.Count);
                    if (!renderer.IsSteady) unsteady.Add(i);
                }

                visitsRest = visitsRest || !Hear(checksVisits!, i, before, had);
            }

            Array.Clear(before);
            starts[renderers.Count] = painter.Listed - first;
            count = renderers.Count;
        }
    }
}
