using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>One of the shop's guns as an ad presents it: with every part at its top level.</summary>
public sealed class FeaturedGun
{
    private readonly List<(Sprite Sprite, Rect Place, bool IsFrame)> pieces = [];

    public FeaturedGun(GunData gun)
    {
        Name = Tools.ConvertToUpperCaseExceptNumbers(gun.gunName);
        Sprite frame = Art(PartPictures.FrameOf(gun.gunName));
        foreach (string name in PartPictures.DrawingOrder)
        {
            Sprite? sprite = name == PartPictures.Frame ? frame : TopLevelPicture(gun, name);
            if (sprite is null) continue;

            // The parts that all guns share are drawn around their foot, and stand on a marker of the frame.
            Vector2 foot = frame.Markers.GetValueOrDefault(name);
            pieces.Add((sprite, new Rect(sprite.Bounds.Min + foot, sprite.Bounds.Max + foot), name == PartPictures.Frame));
        }
    }

    public string Name { get; }

    /// <summary>Reads the gun's own file, because the ad test scene runs without the game's data.</summary>
    public static FeaturedGun Pick()
    {
        string[] files = Directory.GetFiles(Assets.PathOf("config", Tools.GunsKey), "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        string key = Path.Combine(Tools.GunsKey, Path.GetFileNameWithoutExtension(Chance.Pick(files)));
        return new FeaturedGun(Assets.LoadResource(key, ConfigJson.Default.GunData) ?? throw new InvalidDataException(key));
    }

    /// <summary>The whole gun, as large as fits a box. <paramref name="parts"/> are the pieces other than the frame.</summary>
    public SceneObject Build(float width, float height, out List<SceneObject> parts)
    {
        Rect whole = pieces.Select(piece => piece.Place).Aggregate((a, b) => a.Union(b));
        float scale = Math.Min(width / whole.Width, height / whole.Height);
        SceneObject gun = Box("Gun", width, height);
        parts = [];
        foreach ((Sprite sprite, Rect place, bool isFrame) in pieces)
        {
            SceneObject piece = gun.AddChild(Picture(sprite, place.Height * scale)).At((place.Centre - whole.Centre) * scale);
            if (!isFrame) parts.Add(piece);
        }

        return gun;
    }

    private static Sprite? TopLevelPicture(GunData gun, string name)
    {
        if (gun.components.Find(each => each.componentName == name) is not { } part) return null;
        return Art(PartPictures.NameOf(gun.gunName, part, part.upgradeCosts.Count - 1));
    }
}
