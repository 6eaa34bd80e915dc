/*
 * Walks the tours in Screens.All, or just the one chosen, and saves a PNG whenever a tour asks for
 * it. The constructor limits the language and the tour to those that exist, and ParseSize limits
 * the screen, before Run starts. Each tour then calls back Shoot with a screen name and the game
 * to picture.
 */
using System.CommandLine.Parsing;
using BrassAndBarrel.Engine.Localization;

namespace BrassAndBarrel.Workbench;

/// <summary>Writes a picture of every screen, with no window.</summary>
internal sealed class ShotsCommand : Command
{
    private const int LargestSide = 8192;
    private static readonly Setup Usual = new();

    private readonly Argument<DirectoryInfo> folder = new("DIR") { Description = "Where the pictures go." };

    private readonly Option<string> locale = new("--locale")
    {
        Description = "The language to play in.",
        DefaultValueFactory = _ => Locales.DefaultCode,
    };

    private readonly Option<Vector2?> size = new("--size")
    {
        Description = $"The screen in pixels. [default: {Usual.ScreenSize.X}x{Usual.ScreenSize.Y}]",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private readonly Option<string> only = new("--only") { Description = "Walk just this tour." };

    public ShotsCommand() : base("shots", "Write a PNG of every screen.")
    {
        // Runs when the command is built, which Program does for each tool, so the locales folder
        // must be there whichever command is given.
        string[] localeFiles = Directory.GetFiles(Path.Combine(Usual.ContentFolder, "locales"), "*.json");
        locale.AcceptOnlyFromAmong([.. localeFiles.Select(file => Path.GetFileNameWithoutExtension(file)).Order()]);
        only.AcceptOnlyFromAmong([.. Screens.All.Select(tour => tour.Name)]);
        Add(folder);
        Add(locale);
        Add(size);
        Add(only);
        SetAction(Run);
    }

    private static Vector2? ParseSize(ArgumentResult given)
    {
        // A side that is no number becomes 0, which the range below rejects: "540xabc" gives 540
        // and 0. Text without an x gives one side, and fails too.
        int[] sides = [.. given.Tokens[0].Value.Split('x').Select(side => int.TryParse(side, out int pixels) ? pixels : 0)];
        if (sides is [> 0 and <= LargestSide, > 0 and <= LargestSide]) return new Vector2(sides[0], sides[1]);

        given.AddError($"A size is written like 540x960, with sides of at most {LargestSide}.");
        return null;
    }

    private void Run(ParseResult given)
    {
        DirectoryInfo target = given.GetRequiredValue(folder);
        target.Create();
        string code = given.GetRequiredValue(locale);
        Setup setup = Usual with { Culture = code, ScreenSize = given.GetValue(size) ?? Usual.ScreenSize };
        // With no tour chosen, each name is compared with itself, so all of them pass.
        foreach (Tour tour in Screens.All.Where(tour => tour.Name == (given.GetValue(only) ?? tour.Name)))
            tour.Walk(setup, Shoot);

        void Shoot(string screen, Play game)
        {
            string path = Path.Combine(target.FullName, screen + ".png");
            game.SavePicture(path);
            // Marks a picture whose game was in another language than the one asked for.
            Console.WriteLine(Locales.SelectedCode == code ? path : $"{path} (in '{Locales.SelectedCode}', not '{code}')");
        }
    }
}
