using System.Globalization;
using System.Text;
using BrassAndBarrel.Engine.Text;

// For every locale in the folder given, the faces that the system's font lookup finds for its sample letters. Fails
// when a locale cannot be drawn, for the game would then fall back to English.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("Usage: FontCheck LOCALE_FOLDER");
    return 2;
}

Console.OutputEncoding = Encoding.UTF8;
int missing = 0;
foreach (string code in Directory.GetFiles(args[0], "*.json").Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal))
{
    string sample = WritingSystem.Of(code).Sample;
    FontChain chain = Fonts.For(code);
    var faces = new List<string>();
    TextElementEnumerator letters = StringInfo.GetTextElementEnumerator(sample);
    while (letters.MoveNext())
    {
        string letter = letters.GetTextElement();
        FontFace? found = chain.FaceFor(letter);
        string face = found is not null && found.Covers(letter) ? found.Typeface.FamilyName : "nothing";
        if (!faces.Contains(face)) faces.Add(face);
    }
    bool drawn = Fonts.CanDraw(sample, code);
    if (!drawn) missing++;
    Console.WriteLine($"{code,-6} {(drawn ? "drawn" : "MISSING"),-8} {string.Join(", ", faces),-24} {sample}");
}
return missing == 0 ? 0 : 1;
