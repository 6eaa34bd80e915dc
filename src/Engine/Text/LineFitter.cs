namespace BrassAndBarrel.Engine.Text;

/// <summary>Finds the largest size at which a shaped text fits its box, and its lines at that size.</summary>
internal sealed class LineFitter
{
    // Fixed, because the line heights that fonts declare differ widely and are mostly too tall for a label.
    private const float UsualLineHeight = 1.2f;
    private const float TallLineHeight = 1.4f;

    private const int SearchSteps = 10;

    /// <summary>Lets a text fit a box of its own measured size in spite of rounding.</summary>
    private const float Slack = 0.01f;

    private readonly ShapedText text;
    private readonly TextOptions options;
    private float widest;

    public LineFitter(ShapedText text, TextOptions options)
    {
        this.text = text;
        this.options = options;
        if (options.Wrap) BreakRules.Mark(text);
        Overflows = !Fit();
    }

    public List<TextLine> Lines { get; } = [];

    public float FontSize { get; private set; }

    public bool Overflows { get; }

    public bool BreaksWord => Lines.Exists(line => line.First > 0 && IsInsideWord(line.First));

    public float LineHeight => FontSize * (text.HasTallScript ? TallLineHeight : UsualLineHeight);

    public Vector2 Size => new(widest * FontSize, Lines.Count * LineHeight);

    private bool IsInsideWord(int i) =>
        !Characters.IsNewLine(text.Clusters[i - 1].Lead) && text.Clusters[i].BreakBefore != BreakChance.Good;

    private bool Fit()
    {
        if (TrySize(options.Size)) return true;

        float fitting = Math.Clamp(options.MinSize, 0, Math.Max(options.Size, 0)), tooLarge = options.Size;
        if (!TrySize(fitting)) return TrySize(fitting, BreakChance.LastResort);

        for (int step = 0; step < SearchSteps; step++)
        {
            float middle = (fitting + tooLarge) / 2;
            if (TrySize(middle)) fitting = middle;
            else tooLarge = middle;
        }
        return TrySize(fitting);
    }

    private bool TrySize(float size, BreakChance worstBreak = BreakChance.Fallback)
    {
        FontSize = size;
        widest = 0;
        Lines.Clear();

        float room = options.Wrap ? (options.MaxWidth + Slack) / size : float.PositiveInfinity;
        for (int first = 0; first <= text.Count;)
        {
            int end = LineEnd(first, room, worstBreak);
            AddLine(first, end);
            first = end == text.Count || Characters.IsNewLine(text.Clusters[end].Lead) ? end + 1 : end;
        }
        return Size.X <= options.MaxWidth + Slack && Size.Y <= options.MaxHeight + Slack;
    }

    private int LineEnd(int first, float room, BreakChance worstBreak)
    {
        int bestEnd = first;
        BreakChance best = worstBreak;
        for (int i = first; i < text.Count; i++)
        {
            ref Cluster cluster = ref text.Clusters[i];
            if (Characters.IsNewLine(cluster.Lead)) return i;
            if (i > first && cluster.BreakBefore >= best) (bestEnd, best) = (i, cluster.BreakBefore);

            // Spaces may hang over the edge, as they are dropped from the end of a line.
            if (bestEnd > first && !Characters.IsSpace(cluster.Lead) && text.Width(first, i + 1) > room) return bestEnd;
        }
        return text.Count;
    }

    private void AddLine(int first, int end)
    {
        while (end > first && Characters.IsSpace(text.Clusters[end - 1].Lead)) end--;
        Lines.Add(new TextLine(first, end, text.Width(first, end)));
        widest = Math.Max(widest, Lines[^1].Width);
    }
}
