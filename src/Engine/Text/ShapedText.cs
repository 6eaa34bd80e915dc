/*
 * Cuts a text into clusters, shapes them with HarfBuzz in runs of one face and script, and records
 * where each begins. The constructor does all the work: it fills the cluster table, then Shape
 * walks it once, with pen holding the x reached so far in font sizes. LineFitter then measures any
 * stretch by subtracting two recorded positions, and TextLayout slices Glyphs by each cluster's
 * FirstGlyph.
 */
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace BrassAndBarrel.Engine.Text;

/// <summary>A text shaped as one endless line at size 1, so that trying sizes and line breaks is only arithmetic.</summary>
internal sealed class ShapedText
{
    /// <summary>
    /// In font sizes. TextLayout centres a picture 1.1 wide in it, which leaves 0.05 free on either
    /// side.
    /// </summary>
    public const float PictureAdvance = 1.2f;
    private const float FontlessAdvance = 0.5f;

    private readonly string text;
    private float pen;

    public ShapedText(string text, FontChain fonts)
    {
        // One character replaces one, so offsets into the text stay the same.
        this.text = text = text.Replace('\t', ' ');
        Glyphs = new List<Glyph>(text.Length);
        // Sized for one character to a cluster. A tag such as "<SPRITE=3>" takes ten, so entries
        // past the end mark may stay unused: go by Count, not by the array's length.
        Clusters = new Cluster[text.Length + 1];
        for (int start = 0; start < text.Length; start += Graphemes.FirstLength(text.AsSpan(start)))
        {
            int? picture = PictureTag.TryRead(text.AsSpan(start), out int index, out _) ? index : null;
            Clusters[Count++] = new Cluster { Start = start, Lead = text[start], Picture = picture };
            HasTallScript |= Characters.IsThai(text[start]) || Characters.IsDevanagari(text[start]);
        }
        Clusters[Count].Start = text.Length;
        Shape(fonts);
    }

    /// <summary>The <see cref="Count"/> clusters, then one more that marks where the last one ends.</summary>
    public Cluster[] Clusters { get; }

    public int Count { get; }

    public List<Glyph> Glyphs { get; }

    public bool HasMissingGlyphs { get; private set; }

    /// <summary>Whether it holds a script that stacks marks above and below its letters.</summary>
    public bool HasTallScript { get; }

    public ReadOnlySpan<char> TextOf(int cluster) => text.AsSpan(Clusters[cluster].Start..Clusters[cluster + 1].Start);

    public float Width(int first, int end) => Clusters[end].X - Clusters[first].X;

    private void Shape(FontChain fonts)
    {
        using var buffer = new Buffer();
        for (int first = 0, end; first < Count; first = end)
        {
            end = first + 1;
            if (IsWritten(first) && fonts.FaceFor(TextOf(first)) is { } face)
            {
                while (end < Count && IsWritten(end) && SameScript(first, end) && fonts.FaceFor(TextOf(end)) == face) end++;

                // Clearing also drops direction, language and script, so they are set for each
                // run. The guess fills in only what is still unset, here the script.
                buffer.ClearContents();
                buffer.AddUtf16(text, Clusters[first].Start, Clusters[end].Start - Clusters[first].Start);
                buffer.Direction = Direction.LeftToRight;
                buffer.Language = fonts.ShapingLanguage;
                buffer.GuessSegmentProperties();
                face.Shaper.Shape(buffer);
                TakeGlyphs(buffer, face, first, end);
            }
            else
            {
                LeaveGap(first);
            }
        }
        // Gives the end mark its position, without which the width of the last line would be
        // wrong.
        Begin(Count);
    }

    private void TakeGlyphs(Buffer buffer, FontFace face, int first, int end)
    {
        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        // Glyphs carry offsets into the whole text, rising from left to right, so one pass deals
        // them out. A ligature over two clusters goes to the first, and the second is left with no
        // glyph and zero width.
        for (int cluster = first, i = 0; cluster < end; cluster++)
        {
            Begin(cluster);
            for (; i < infos.Length && infos[i].Cluster < Clusters[cluster + 1].Start; i++)
            {
                // HarfBuzz counts y upwards, the layout downwards.
                Vector2 offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) / FontFace.UnitsPerEm;
                Glyphs.Add(new Glyph(face, (ushort)infos[i].Codepoint, offset + new Vector2(pen, 0)));
                pen += (float)positions[i].XAdvance / FontFace.UnitsPerEm;
                HasMissingGlyphs |= infos[i].Codepoint == 0;
            }
        }
    }

    /// <summary>
    /// Line breaks and zero-width spaces take no room and do not count as missing.
    /// </summary>
    private void LeaveGap(int cluster)
    {
        Begin(cluster);
        if (Clusters[cluster].Picture is not null)
        {
            pen += PictureAdvance;
        }
        else if (IsWritten(cluster))
        {
            pen += FontlessAdvance;
            HasMissingGlyphs = true;
        }
    }

    private void Begin(int cluster) => (Clusters[cluster].X, Clusters[cluster].FirstGlyph) = (pen, Glyphs.Count);

    private bool IsWritten(int cluster) =>
        Clusters[cluster] is { Picture: null, Lead: not Characters.ZeroWidthSpace and var lead } && !Characters.IsNewLine(lead);

    // The shaper treats a run by the rules of one script, even where one face has several.
    private bool SameScript(int cluster, int other)
    {
        char a = Clusters[cluster].Lead, b = Clusters[other].Lead;
        return Characters.IsThai(a) == Characters.IsThai(b) && Characters.IsDevanagari(a) == Characters.IsDevanagari(b);
    }
}
