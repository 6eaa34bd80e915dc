/*
 * Checks that a damaged file, a failing disk or a wipe neither loses a good save nor brings back
 * an old one. Most tests run once per store and work through StoreUnderTest: DiskAfterSaving
 * prepares a disk, the test harms it, and LoadOnNewLaunch shows what a fresh start would find.
 * Saving 1 and then 2 leaves 2 in the main file and 1 in the previous copy, so the number loaded
 * tells which one was used. SaveFolder.Current belongs to the latest launch, so its notices must
 * be read before the next one.
 */
using System.Text;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

public sealed class SaveSafetyTests
{
    /// <summary>
    /// Passes file names as the test data; Named turns each back into its store.
    /// </summary>
    public static TheoryData<string> Stores => [.. StoreUnderTest.All.Select(store => store.FileName)];

    [Theory, MemberData(nameof(Stores))]
    public void A_damaged_save_is_set_aside_and_the_previous_copy_used(string name)
    {
        var store = StoreUnderTest.Named(name);
        byte[] good = store.DiskAfterSaving(2).Read(store.Path)!;
        string[] texts = ["", " \n", "null", "[]", "7", .. store.WrongShapes];
        // Besides torn and unreadable bytes, this includes valid JSON of the wrong shape, which
        // must count as damage too.
        byte[][] damages = [good[..^3], new byte[64], [0xFF, 0xFE, 0x80, 0x7B], .. texts.Select(Encoding.UTF8.GetBytes)];

        foreach (byte[] damage in damages)
        {
            MemoryDisk disk = store.DiskAfterSaving(1, 2);
            disk.Write(store.Path, damage);

            Assert.Equal(1, store.LoadOnNewLaunch(disk));
            Assert.Equal([new SaveNotice(SaveNoticeKind.Recovered, name)], SaveFolder.Current.Notices);
            Assert.Contains(damage, Contents(disk));
            // The damaged bytes remain in the folder, yet neither they nor the previous copy may
            // be listed as a save of their own.
            Assert.All(SaveFolder.Current.ListJsonFiles(), listed => Assert.Equal(name, listed));

            // The recovery must have reached the disk, so a second launch finds 1 again and has
            // nothing to report.
            Assert.Equal(1, store.LoadOnNewLaunch(disk));
            Assert.Empty(SaveFolder.Current.Notices);
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void With_no_good_copy_play_starts_afresh_and_both_bad_ones_are_kept(string name)
    {
        var store = StoreUnderTest.Named(name);
        MemoryDisk disk = store.DiskAfterSaving(1, 2);
        // Putting the path in the text makes the two damaged files differ, so each can be looked
        // for later.
        foreach (string path in disk.List(StoreUnderTest.Folder)) disk.Put(path, "torn " + path);
        byte[][] damaged = Contents(disk);

        Assert.Null(store.LoadOnNewLaunch(disk));
        Assert.Equal([new SaveNotice(SaveNoticeKind.Lost, name)], SaveFolder.Current.Notices);
        // Two saves are needed here: the second moves a new previous copy into place, which must
        // not push out the damaged files.
        store.Save(3);
        store.Save(4);

        Assert.Equal(4, store.LoadOnNewLaunch(disk));
        Assert.All(damaged, content => Assert.Contains(content, Contents(disk)));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_write_that_fails_at_any_step_keeps_the_last_good_state_and_is_tried_again(string name)
    {
        var store = StoreUnderTest.Named(name);
        foreach (bool afterDamage in new[] { false, true })
        {
            // Each round lets one more disk operation succeed before the rest fail. If loading and
            // saving take n operations, rounds 0 to n - 1 each fail at a different point and round
            // n ends the loop.
            for (int failingStep = 0; ; failingStep++)
            {
                // Both preparations make 2 the last good state: as the main file, or as the
                // previous copy once the 9 is torn.
                MemoryDisk disk = afterDamage ? store.DiskAfterSaving(2, 9) : store.DiskAfterSaving(1, 2);
                if (afterDamage) disk.Put(store.Path, "torn");
                int step = 0;
                // Reads neither fail nor advance the counter, because && skips step++ for them.
                disk.FailsWhen = (operation, _) => operation != DiskOperation.Read && step++ >= failingStep;

                Assert.Equal(2, store.LoadOnNewLaunch(disk));
                store.Save(3);
                if (step <= failingStep)
                {
                    // Guards against a loop that ends at once and has tested nothing.
                    Assert.True(failingStep >= 2);
                    break;
                }
                store.Save(3);
                // A repeated failure must not add a second notice.
                Assert.Single(SaveFolder.Current.Notices, notice => notice.Kind == SaveNoticeKind.WriteFailed);
                MemoryDisk killed = disk.Clone();

                disk.FailsWhen = null;
                // Writing an unrelated file is enough to retry the pending 3. This must happen
                // before the next launch, which replaces the folder that remembers it.
                SaveFolder.Current.Write("another", "file");
                Assert.Equal(3, store.LoadOnNewLaunch(disk));
                Assert.Equal(2, store.LoadOnNewLaunch(killed));
            }
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_save_that_cannot_be_opened_is_still_there_for_the_next_launch(string name)
    {
        var store = StoreUnderTest.Named(name);
        MemoryDisk disk = store.DiskAfterSaving(1, 2);
        disk.FailsWhen = (operation, _) => operation == DiskOperation.Read;
        Assert.Null(store.LoadOnNewLaunch(disk));
        store.Save(3);

        // The clone reads without the failure. It holds 2 and not 3, because a file that could not
        // be read must not be overwritten.
        Assert.Equal(2, store.LoadOnNewLaunch(disk.Clone()));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Saving_what_is_already_saved_leaves_the_disk_alone(string name)
    {
        var store = StoreUnderTest.Named(name);
        MemoryDisk disk = store.DiskAfterSaving(1, 2);
        store.LoadOnNewLaunch(disk);
        int operations = 0;
        // The condition is false for each operation here, so it counts reads and writes without
        // making them fail.
        disk.FailsWhen = (_, _) => ++operations < 0;

        store.Save(2);

        Assert.Equal(0, operations);
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_deleted_save_does_not_come_back(string name)
    {
        var store = StoreUnderTest.Named(name);
        MemoryDisk disk = store.DiskAfterSaving(1, 2);
        SaveFolder.Current.Delete(name);

        Assert.Null(store.LoadOnNewLaunch(disk));
        Assert.Empty(SaveFolder.Current.Notices);
    }

    [Theory]
    [InlineData(Tools.GunFileName, false)]
    [InlineData(Tools.GunFileName, true)]
    [InlineData(Preferences.FileName, false)]
    [InlineData(Preferences.FileName, true)]
    public void A_wipe_is_not_undone_by_the_previous_copy(string name, bool diskIsFullAtFirst)
    {
        var store = StoreUnderTest.Named(name);
        MemoryDisk disk = store.DiskAfterSaving(1, 2);
        disk.IsFull = diskIsFullAtFirst;
        Preferences.DeleteAll();
        Preferences.Flush();
        Tools.SaveGunData(null);
        disk.IsFull = false;
        // With the disk writable again, this save gives a wipe that failed earlier its chance to
        // be written. Tearing the main file then forces the load onto the previous copy, which
        // must not hold 1 or 2.
        Tools.SaveGunData(new PlayerGunData());
        disk.Put(store.Path, "torn");

        Assert.Null(store.LoadOnNewLaunch(disk));
        Assert.False(Preferences.WasLost);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void Lost_preferences_are_remembered_on_later_launches(bool killedBeforeAnyFlush)
    {
        var store = StoreUnderTest.Named(Preferences.FileName);
        // A single save leaves no previous copy, so emptying the file loses the preferences for
        // good.
        MemoryDisk disk = store.DiskAfterSaving(1);
        Assert.False(Preferences.WasLost);
        disk.Put(store.Path, "");

        for (int launch = 0; launch < 3; launch++)
        {
            StoreUnderTest.Launch(disk);
            Assert.True(Preferences.WasLost);
            if (!killedBeforeAnyFlush) store.Save(launch);
        }
    }

    /// <summary>
    /// Reads the raw bytes of the files straight from the disk, so set-aside files and previous
    /// copies are included.
    /// </summary>
    private static byte[][] Contents(MemoryDisk disk) => [.. disk.List(StoreUnderTest.Folder).Select(path => disk.Read(path)!)];
}
