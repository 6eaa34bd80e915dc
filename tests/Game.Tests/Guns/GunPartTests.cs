/*
 * Checks the pictures that make up a gun on the rack, by name and by pixel. The tests by name
 * start a game, change part levels and list the renderers found under the gun's Parts. The tests
 * by pixel render the scene, and either count the separate shapes in each cell of a sheet of guns
 * or compare two renders that differ in one hidden object.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;
using SkiaSharp;

namespace BrassAndBarrel.Game.Tests;

/// <summary>What a gun on the rack is put together from.</summary>
public sealed class GunPartTests
{
    [Fact]
    public void Each_part_shows_the_picture_of_its_level_alone_and_ammunition_shows_none()
    {
        using var game = Play.From(Saves.WithGun("up45", partLevel: 0).WithGold(100_000));
        game.PickUp("up45");
        Assert.Empty(PartsShown(game, "up45"));

        game.Upgrade("reargrip", times: 3);
        game.Upgrade("laser", times: 2);
        game.Upgrade("ammo");
        // Three grip levels leave only the third picture, and the ammunition adds no entry. The
        // laser's name carries no gun, unlike the grip's. The order counts as well, since
        // sequences are compared.
        Assert.Equal(["up45_reargrip_3", "laser_2"], PartsShown(game, "up45"));
    }

    [Fact]
    public void A_picture_that_two_levels_share_stays_shown()
    {
        using var game = Play.From(Saves.WithGun("x18c", partLevel: 0));
        // Levels 1 and 2 both point to suffix 7, so they share the name optic_7: the suffix
        // replaces the level number, and a common component leaves out the gun's name.
        var sight = new ComponentData
        {
            componentName = "optic",
            isCommonComponent = true,
            isSpriteSuffix = true,
            upgradeCosts = [new(), new() { spriteSuffix = 7 }, new() { spriteSuffix = 7 }],
        };
        foreach (int level in (int[])[1, 2])
        {
            // The second round is the one that matters: clearing away level 1's picture must not
            // hide the same picture that level 2 needs.
            game.Hub.FreshTheGunCom(
                new PlayerGunData.Gun { name = "x18c", componentLevels = [level] },
                [new GunData { gunName = "x18c", components = [sight] }], game.Hub.gunsObj.Transform, isUpgrade: true);
            Assert.Equal(["optic_7"], PartsShown(game, "x18c"));
        }
    }

    /// <summary>Any part may be the only one that the player has bought, so none may lean on another.</summary>
    [Fact]
    public void Every_picture_of_every_part_touches_its_bare_frame()
    {
        using Play game = GunSheet.Open(partLevel: 0, new Setup(), cellPixels: 300);
        IReadOnlyList<SceneObject> guns = game.Hub.gunsObj.Children;
        // The shop lies behind the sheet, and would only be drawn over.
        Camera.Main!.Enabled = false;

        List<string> floating = [];
        // Each turn shows the part of that index on all guns at once, so one render tests them
        // together. A gun that has run out of parts shows its bare frame, which must also be one
        // shape.
        for (int turn = 0; guns.Any(gun => PartAt(gun, turn) is not null); turn++)
        {
            foreach (SceneObject gun in guns)
            {
                // The earlier part goes before the next one comes, so that no part is held up by
                // another. On turn 0 the index is -1, which yields null and hides nothing.
                PartAt(gun, turn - 1)?.Hide();
                PartAt(gun, turn)?.Show();
            }

            using SKBitmap sheet = game.Render();
            // A gun's position in the list is also its cell in the sheet, so the order of the two
            // must agree.
            floating.AddRange(guns.Where((_, i) => Islands(sheet, i, guns.Count) != 1)
                .Select(gun => $"{gun.Name}: {PartAt(gun, turn)?.Name}"));
        }

        Assert.True(floating.Count == 0, string.Join('\n', floating));
    }

    /// <summary>The revolver's frame shows what lies behind it through a window: its bare cylinder fills it.</summary>
    [Fact]
    public void The_bare_cylinder_shows_at_level_0_and_no_cylinder_bought_lets_it_through()
    {
        for (int level = 0; level <= 8; level++)
        {
            using var game = Play.From(Saves.WithGun("tusk6", partLevel: level));
            game.PickUp("tusk6");
            game.Wait(1.5);
            SceneObject back = RackPlace.Of(game.Hub.gunsObj, "tusk6")!.Frame!.Child(PartPictures.BackOf("tusk6"));
            using SKBitmap with = game.Render();
            // Nothing else changes between the two renders, so any differing pixel is one where
            // the bare cylinder could be seen.
            back.Hide();
            using SKBitmap without = game.Render();

            int differing = 0;
            for (int y = 0; y < with.Height; y++)
            {
                for (int x = 0; x < with.Width; x++) differing += with.GetPixel(x, y) == without.GetPixel(x, y) ? 0 : 1;
            }

            // At level 0 over a thousand pixels must differ, which proves that the cylinder shows;
            // from level 1 on, a single one is a failure.
            Assert.True(level == 0 ? differing > 1000 : differing == 0, $"{differing} pixels differ at level {level}.");
        }
    }

    /// <summary>
    /// An index below zero or past the end gives null, which the loop over turns relies on to start
    /// and to stop.
    /// </summary>
    private static SceneObject? PartAt(SceneObject gun, int index) =>
        new RackPlace(gun).Parts!.Children.ElementAtOrDefault(index);

    private static IEnumerable<string> PartsShown(Play game, string gun) =>
        RackPlace.Of(game.Hub.gunsObj, gun)!.Parts!.AllBelow<SpriteRenderer>().Select(picture => picture.Owner.Name);

    /// <summary>How many separate shapes are drawn in one cell of the sheet. Glints are too small to count.</summary>
    private static int Islands(SKBitmap sheet, int cell, int cells)
    {
        const int LargestGlint = 40;
        // The number of rows is rounded up: with 4 columns, 9 cells would take 3 rows.
        int width = sheet.Width / GunSheet.Columns, height = sheet.Height / ((cells - 1) / GunSheet.Columns + 1);
        // Reading a pixel as one number needs four bytes a pixel and rows without padding, because
        // the indices below step by the sheet's width.
        ReadOnlySpan<uint> pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(sheet.GetPixelSpan());
        int corner = cell / GunSheet.Columns * height * sheet.Width + cell % GunSheet.Columns * width;
        var inked = new HashSet<int>();
        for (int y = 0, stride = sheet.Width; y < height; y++)
        {
            // The sheet's top left pixel serves as the background colour, so nothing may be drawn
            // there.
            for (int at = corner + y * stride, end = at + width; at < end; at++)
                if (pixels[at] != pixels[0]) inked.Add(at);
        }

        int islands = 0;
        while (inked.Count > 0)
        {
            int before = inked.Count;
            for (Stack<int> open = new([inked.First()]); open.TryPop(out int at);)
            {
                // Removal doubles as the mark for visited pixels: it fails on background and on
                // pixels already taken, which ends the fill. Only the four direct neighbours are
                // followed, so shapes that meet at a corner count as two.
                if (!inked.Remove(at)) continue;
                foreach (int step in (ReadOnlySpan<int>)[1, -1, sheet.Width, -sheet.Width]) open.Push(at + step);
            }

            // The fall in the count is the shape's size in pixels: 40 is still a glint, 41 an
            // island.
            if (before - inked.Count > LargestGlint) islands++;
        }

        return islands;
    }
}
