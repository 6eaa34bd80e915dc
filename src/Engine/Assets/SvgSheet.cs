/*
 * Loads an SVG file once and indexes it for the compiler and flattener: pictures to draw, elements
 * by id and style rules by selector. The constructor does all the work, and its order matters,
 * because pictures must be expanded into variants before their ids can be indexed. Lookups then
 * combine this sheet with the shared ones, whose own shared sheets are not searched.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>
/// One SVG file of many pictures. Each top-level symbol is a picture, or one for each word of its data-variants.
/// Shapes and classes that the sheet lacks are looked up in the shared sheets.
/// </summary>
internal sealed partial class SvgSheet
{
    private const float DefaultPixelsPerUnit = 100;

    private readonly Dictionary<string, XElement> elements = [];
    /// <summary>
    /// Holds rule bodies by selector, including the leading dot or colon. Within one sheet a
    /// repeated selector replaces the earlier body rather than adding to it.
    /// </summary>
    private readonly Dictionary<string, string> rules = [];
    private readonly SvgSheet[] shared;

    public SvgSheet(string file, SvgSheet[] shared)
    {
        File = file;
        this.shared = shared;
        XElement root = Parse(file);
        PixelsPerUnit = (float?)root.Attribute("data-pixels-per-unit") ?? DefaultPixelsPerUnit;

        foreach (XElement style in root.Elements().Where(element => element.Name.LocalName == "style"))
        {
            foreach (Match rule in Rule().Matches(style.Value))
                rules[rule.Groups["selector"].Value] = rule.Groups["body"].Value;
        }

        Pictures = [.. root.Elements().Where(element => element.Name.LocalName == "symbol").SelectMany(Variants)];
        // Pictures come last, so where an id occurs twice the expanded picture wins over the
        // source element.
        foreach (XElement element in root.Descendants().Concat(Pictures))
        {
            if (element.Attribute("id") is { } id) elements[id.Value] = element;
        }
    }

    public string File { get; }

    public float PixelsPerUnit { get; }

    public IReadOnlyList<XElement> Pictures { get; }

    /// <summary>
    /// The sheet's own element hides a shared one with the same id; among shared sheets the first
    /// match wins.
    /// </summary>
    public XElement Element(string id) =>
        elements.GetValueOrDefault(id)
        ?? shared.Select(sheet => sheet.elements.GetValueOrDefault(id)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidDataException($"nothing has the id '{id}'");

    /// <summary>The declarations of a selector; the sheet's own come last, so they win.</summary>
    public string Declarations(string selector) =>
        string.Join(';', shared.Append(this).Select(sheet => sheet.rules.GetValueOrDefault(selector)).OfType<string>());

    /// <summary>Splits a list of words, in which "3-5" stands for "3 4 5".</summary>
    public static IEnumerable<string> Words(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(word =>
            word.Split('-') is [var from, var to] && int.TryParse(from, out int first) && int.TryParse(to, out int last)
                ? Enumerable.Range(first, last - first + 1).Select(number => number.ToString(CultureInfo.InvariantCulture))
                : [word]);

    private static XElement Parse(string file)
    {
        try
        {
            return XDocument.Load(file).Root!;
        }
        catch (XmlException problem)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {problem.Message}", problem);
        }
    }

    /// <summary>
    /// Yields the symbol itself when it has no data-variants. Otherwise "gear-{v}" with the
    /// variants "1-3" gives detached copies named gear-1, gear-2 and gear-3, each tagged with the
    /// data-variant that the flattener reads.
    /// </summary>
    private static IEnumerable<XElement> Variants(XElement symbol) =>
        symbol.Attribute("data-variants") is not { } variants ? [symbol] : Words(variants.Value).Select(variant =>
        {
            var copy = new XElement(symbol);
            copy.SetAttributeValue("id", copy.Attribute("id")!.Value.Replace("{v}", variant, StringComparison.Ordinal));
            copy.SetAttributeValue("data-variant", variant);
            return copy;
        });

    /// <summary>
    /// Only the name right before the brace is caught, so ".a, .b { }" stores its body under .b
    /// alone.
    /// </summary>
    [GeneratedRegex(@"(?<selector>[.:][\w-]+)\s*\{(?<body>[^}]*)\}")]
    private static partial Regex Rule();
}
