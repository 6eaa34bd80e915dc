/*
 * Rebuilds a symbol as a standalone document by walking its tree with Copy, which calls itself for
 * children and for the shape behind each use element. A Scope travels down the walk with the
 * current variant and the colour variables; it is immutable, so what an element declares reaches
 * its descendants and the shapes it uses, but not its siblings. Resolve replaces variables and,
 * through Define, collects gradients and clip paths in a defs element shared by the whole walk.
 * That state outlives a call, so each picture needs a new instance.
 */
using System.Collections.Immutable;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>
/// Turns one picture of a sheet into a plain SVG document of its own: shared shapes are written out where they are
/// used, classes and colour variables are resolved, and what belongs to other variants is left out.
/// </summary>
internal sealed partial class SvgFlattener(SvgSheet sheet)
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly XElement definitions = new(Svg + "defs");
    /// <summary>
    /// Maps the resolved text of a definition to its new id, so equal looks share one entry.
    /// </summary>
    private readonly Dictionary<string, string> definitionIds = [];

    public XElement Flatten(XElement symbol, int reach)
    {
        // Shifting by the reach puts the origin mid-page, which keeps negative coordinates on the
        // page.
        var page = new XElement(Svg + "g", new XAttribute("transform", $"translate({reach} {reach})"));
        Scope scope = Declare(sheet.Declarations(":root"), page, new Scope("", []));
        page.Add(Copy(symbol, scope));
        return new XElement(
            Svg + "svg", new XAttribute("width", reach * 2), new XAttribute("height", reach * 2), definitions, page);
    }

    private XElement? Copy(XElement source, Scope scope)
    {
        if (source.Attribute("data-variant") is { } variant) scope = scope with { Variant = variant.Value };
        // This test comes after the variant is updated, so an element's own data-variant counts
        // for its data-only.
        if (source.Attribute("data-only") is { } only && !SvgSheet.Words(only.Value).Contains(scope.Variant)) return null;
        if (source.Attribute("data-marker") is not null) return null;

        string kind = source.Name.LocalName;
        var copy = new XElement(Svg + (kind is "use" or "symbol" ? "g" : kind));
        // Fills in the variant: with variant 3, the href "#tooth-{v}" becomes "#tooth-3". Only
        // attributes read through here get this.
        string? Text(string name) => source.Attribute(name)?.Value.Replace("{v}", scope.Variant, StringComparison.Ordinal);

        foreach (string name in SvgSheet.Words(Text("class") ?? ""))
        {
            string declarations = sheet.Declarations("." + name);
            if (declarations.Length == 0) throw new InvalidDataException($"there is no class '{name}'");
            scope = Declare(declarations, copy, scope);
        }

        scope = Declare(Text("style") ?? "", copy, scope);
        // Attributes are written after classes and style, so a fill on the element replaces one
        // from its class. They also see the variables which those have just declared.
        foreach (XAttribute attribute in source.Attributes())
        {
            string name = attribute.Name.LocalName;
            bool isOurs = name is "id" or "class" or "style" or "href" || name.StartsWith("data-", StringComparison.Ordinal);
            bool placesTheCopy = (kind == "use" && name is "x" or "y") || (kind == "symbol" && name == "viewBox");
            if (!isOurs && !placesTheCopy) copy.SetAttributeValue(attribute.Name, Resolve(attribute.Value, scope));
        }

        if (kind != "use")
        {
            // Copy returns null for markers and other variants' elements, and Add ignores null.
            // Text nodes are not carried over.
            copy.Add(source.Elements().Select(child => Copy(child, scope)));
            return copy;
        }

        XElement? shape = Copy(sheet.Element((Text("href") ?? "").TrimStart('#')), scope);
        // The offset goes after the element's own transform and is therefore affected by it:
        // scale(2) with x 3 and y 4 moves the shape's origin to (6, 8).
        string placement = $"{Text("transform")} translate({Text("x") ?? "0"} {Text("y") ?? "0"})";
        if (shape is not null && source.Parent?.Name.LocalName == "clipPath")
        {
            // A clip path may hold shapes only, not groups.
            shape.SetAttributeValue("transform", $"{placement} {shape.Attribute("transform")?.Value}".Trim());
            return shape;
        }

        copy.SetAttributeValue("transform", placement.Trim());
        copy.Add(shape);
        return copy;
    }

    /// <summary>
    /// Writes plain properties onto the target and returns a scope with the variables added. Values
    /// are resolved at once, in order, so a variable must be declared before another declaration
    /// uses it; a later declaration of the same name wins. Pieces without a colon, such as the one
    /// after a final semicolon, are skipped.
    /// </summary>
    private Scope Declare(string declarations, XElement target, Scope scope)
    {
        foreach (string declaration in declarations.Split(';'))
        {
            if (declaration.Split(':', 2, StringSplitOptions.TrimEntries) is not [var name, var value]) continue;
            if (name.StartsWith("--", StringComparison.Ordinal))
                scope = scope with { Variables = scope.Variables.SetItem(name, Resolve(value, scope)) };
            else
                target.SetAttributeValue(name, Resolve(value, scope));
        }

        return scope;
    }

    /// <summary>
    /// Text with other brackets, such as translate(1 2), matches neither form and stays as it is.
    /// </summary>
    private string Resolve(string value, Scope scope) => !value.Contains('(') ? value : Reference().Replace(value, match =>
        match.Groups["variable"] is { Success: true, Value: var variable }
            ? scope.Variables.GetValueOrDefault(variable) ?? throw new InvalidDataException($"{variable} has no value")
            : $"url(#{Define(match.Groups["id"].Value, scope)})");

    /// <summary>A gradient or clip path takes the colours of the place that uses it, so each look gets its own copy.</summary>
    private string Define(string id, Scope scope)
    {
        XElement definition = Copy(sheet.Element(id), scope)!;
        // Copy has dropped the source id and resolved the colours, so this text depends on the
        // look alone. Two uses in the same colours match; another colour gives another text and a
        // second definition.
        string text = definition.ToString(SaveOptions.DisableFormatting);
        if (definitionIds.TryGetValue(text, out string? known)) return known;

        // The count is read before the entry is added, so ids run d0, d1, d2.
        string fresh = definitionIds[text] = $"d{definitionIds.Count}";
        definition.SetAttributeValue("id", fresh);
        definitions.Add(definition);
        return fresh;
    }

    [GeneratedRegex(@"var\((?<variable>--[\w-]+)\)|url\(#(?<id>[\w-]+)\)")]
    private static partial Regex Reference();

    private readonly record struct Scope(string Variant, ImmutableDictionary<string, string> Variables);
}
