/*
 * Exercises saves, journals, the log file, the folder lock and preferences against real files in a
 * temporary folder. Launch stands for a start of the game: it enters a new RunState and makes a
 * new SaveFolder current, so calling it again shows what a restart finds on disk. Folder lies
 * below the temporary root and doesn't exist at first, and some tests put a plain file in its
 * place to make it unusable. Journals and logs are disposed, and background writers finished,
 * before their files are read.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Engine.Tests;

public sealed class RealFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory().FullName;

    /// <summary>
    /// Left uncreated, so that the code under test has to make it, or a test can block it with a
    /// file of that name.
    /// </summary>
    private string Folder => Path.Combine(root, "not made yet");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_torn_file_is_recovered_from_its_previous_copy()
    {
        SaveFolder folder = Launch();
        Assert.Equal(ReadOutcome.Missing, folder.Read("a.json", Parse).Outcome);
        foreach (string text in new[] { "one.", "two.", "three." }) Assert.True(folder.Write("a.json", text));
        // After three writes the previous copy holds "two.". The cut text lacks its full stop, so
        // Parse turns it down and the read falls back to that copy.
        File.WriteAllText(folder.PathOf("a.json"), "thr");

        Assert.Equal(new(ReadOutcome.Recovered, "two."), Launch().Read("a.json", Parse));
        // A second launch reads normally, which shows that the recovery also put the good text
        // back in the main file.
        Assert.Equal(new(ReadOutcome.Read, "two."), Launch().Read("a.json", Parse));
        Assert.Equal(["a.json"], folder.ListJsonFiles());
    }

    [Fact]
    public void An_unusable_folder_is_reported_and_not_taken_for_a_second_copy()
    {
        File.WriteAllText(Folder, "a file in the folder's place");
        SaveFolder folder = Launch();
        using var journal = new JournalFile(folder.PathOf("events.jsonl"));
        journal.WriteLine("dropped");

        // Null would mean that another copy of the game holds the folder. A folder that can't be
        // used gives a lock object instead, and the failed write reports the trouble.
        Assert.NotNull(FolderLock.TryAcquire(Folder));
        Assert.False(folder.Write("a.json", "one."));
        Assert.Equal(SaveNoticeKind.FolderBlocked, Assert.Single(folder.Notices).Kind);
    }

    [Fact]
    public void A_writer_in_the_background_leaves_the_latest_text_by_the_end_of_the_launch()
    {
        SaveFolder folder = Launch(inBackground: true);
        foreach (string text in new[] { "one.", "two.", "three." }) Assert.True(folder.Write("a.json", text));
        Assert.True(folder.Replace("b.json", "gone."));
        // Unlike Write, Replace leaves no older text behind: the previous copy checked below holds
        // "kept." and not "gone.".
        Assert.True(folder.Replace("b.json", "kept."));
        // Waits for the writer; reading the files earlier would race with it.
        folder.Finish();

        Assert.Equal(new(ReadOutcome.Read, "three."), Launch().Read("a.json", Parse));
        Assert.Equal("kept.", File.ReadAllText(folder.PathOf("b.json.previous")));
        Assert.Empty(folder.Notices);
    }

    [Fact]
    public void A_write_that_fails_in_the_background_is_told_on_the_main_thread_once()
    {
        File.WriteAllText(Folder, "a file in the folder's place");
        SaveFolder folder = Launch(inBackground: true);
        // In the background, true means that the text was taken on, not that it is on disk. The
        // failure turns up in Notices at Finish, once and under the first file's name, though both
        // writes fail.
        Assert.True(folder.Write("a.json", "one."));
        Assert.True(folder.Write("b.json", "one."));
        Assert.Empty(folder.Notices);

        folder.Finish();
        Assert.Equal(new SaveNotice(SaveNoticeKind.FolderBlocked, "a.json"), Assert.Single(folder.Notices));
        Assert.False(File.Exists(folder.PathOf("a.json")));
    }

    [Fact]
    public void A_full_disk_drops_the_lines_of_a_journal_and_of_the_log_without_failing_at_the_end()
    {
        // Linux's /dev/full refuses every write as a full disk does, so the log can be made to stand on one.
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(Folder);
        File.CreateSymbolicLink(Path.Combine(Folder, LogFile.FileName), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(Folder, "events.jsonl"), "/dev/full");
        Launch();
        var terminal = new StringWriter();

        var log = new LogFile(Folder, terminal);
        var journal = new JournalFile(Path.Combine(Folder, "events.jsonl"));
        Log.Error("dropped");
        journal.WriteLine("dropped");
        log.Dispose();
        journal.Dispose();

        // The error reaches the terminal although its file refuses it, and the journal's lost line
        // adds nothing there.
        Assert.Equal("dropped", terminal.ToString().Trim());
    }

    [Fact]
    public void A_folder_above_that_is_a_file_or_a_folder_that_refuses_writes_is_told_as_such()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "not made yet"), "a file where a folder above the saves should be");
        new RunState().Enter();
        // The file stands one level above the save folder, so the folder can't be created. The
        // second half has a usable path but a disk that denies the write, and must yield a
        // different kind of notice.
        var blocked = new SaveFolder(Path.Combine(Folder, "saves"), new RealDisk());
        Assert.False(blocked.Write("a.json", "one."));
        Assert.Equal(SaveNoticeKind.FolderBlocked, Assert.Single(blocked.Notices).Kind);

        var refusing = new SaveFolder(root, new RefusingDisk());
        Assert.False(refusing.Write("a.json", "one."));
        Assert.Equal(SaveNoticeKind.WriteRefused, Assert.Single(refusing.Notices).Kind);
    }

    [Fact]
    public void Only_one_copy_holds_the_folder()
    {
        // The outer lock lives for this one statement, so the second attempt fails within it and
        // the next line finds the folder free again.
        using (FolderLock.TryAcquire(Folder)) Assert.Null(FolderLock.TryAcquire(Folder));
        using FolderLock? next = FolderLock.TryAcquire(Folder);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_journal_stays_bounded_and_keeps_its_newest_lines_as_written()
    {
        using (var journal = new JournalFile(Path.Combine(Folder, "events.jsonl"), maxBytes: 200))
            for (int i = 0; i < 500; i++) journal.WriteLine($$"""{"n":"{{i}}"}""");

        string[] files = Directory.GetFiles(Folder);
        // The 500 lines come to more than 5,000 bytes, so old files must have been deleted. The
        // bound of 200 holds for each file, and the total has room for two of them.
        Assert.InRange(files.Sum(file => new FileInfo(file).Length), 200, 450);
        Assert.Contains("""{"n":"499"}""", files.SelectMany(File.ReadAllLines));
    }

    [Fact]
    public void A_journal_goes_on_in_its_newest_file_and_begins_a_numbered_one_when_that_is_full()
    {
        string PathOf(string name) => Path.Combine(Folder, name);
        void Launch(params string[] lines)
        {
            // Room for two lines of five and six letters.
            using var journal = new JournalFile(PathOf("events.jsonl"), maxBytes: 11 + (2 * Environment.NewLine.Length));
            foreach (string line in lines) journal.WriteLine(line);
        }

        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf("events-old.jsonl"), "not the journal's");
        // "first" and "second" fill the first file exactly, and "third" opens number 001. The next
        // launch goes on there with "fourth", and "fifth" opens 002, at which point the oldest
        // file is deleted. The file named "-old" has no number and is left alone.
        Launch("first");
        Launch("second", "third");
        Assert.Equal(["first", "second"], File.ReadAllLines(PathOf("events.jsonl")));
        Launch("fourth", "fifth");

        Assert.False(File.Exists(PathOf("events.jsonl")));
        Assert.Equal(["third", "fourth"], File.ReadAllLines(PathOf("events_001.jsonl")));
        Assert.Equal(["fifth"], File.ReadAllLines(PathOf("events_002.jsonl")));
        Assert.Equal("not the journal's", File.ReadAllText(PathOf("events-old.jsonl")));
    }

    [Fact]
    public void No_file_of_a_journal_outgrows_its_bound_for_a_long_line_or_a_launch_in_a_nearly_full_file()
    {
        string path = Path.Combine(Folder, "events.jsonl");
        using (var journal = new JournalFile(path, maxBytes: 100)) journal.WriteLine(new string('a', 90));
        using (var journal = new JournalFile(path, maxBytes: 100))
        {
            // The 90 letters already on disk leave no room for 20 more, so this line opens a new
            // file; the two long ones after it each need another. The two newest files remain,
            // which are files[0] with the c's and files[1] with the é's.
            journal.WriteLine(new string('b', 20));
            journal.WriteLine(new string('c', 500));
            // Each é takes two bytes in UTF-8, so the bound must be counted in bytes, and a cut in
            // the middle of a letter would fail the pattern below.
            journal.WriteLine(new string('é', 200));
        }

        string[] files = Directory.GetFiles(Folder).Order(StringComparer.Ordinal).ToArray();
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 100));
        // A line too long for a whole file keeps its beginning, cut between two letters.
        Assert.StartsWith("ccc", File.ReadAllText(files[0]));
        Assert.Matches("^é+$", Assert.Single(File.ReadAllLines(files[1])));
    }

    [Fact]
    public void A_journal_leaves_alone_a_file_whose_number_is_too_large_to_be_its_own()
    {
        string PathOf(string name) => Path.Combine(Folder, name);
        Directory.CreateDirectory(Folder);
        // This is the largest int. Counting on from it would overflow, so the journal numbers its
        // files as if this one weren't there.
        File.WriteAllText(PathOf("events_2147483647.jsonl"), "mine");

        using (var journal = new JournalFile(PathOf("events.jsonl"), maxBytes: 10))
            foreach (string line in new[] { "one", "two", "three" }) journal.WriteLine(line);

        Assert.Equal("mine", File.ReadAllText(PathOf("events_2147483647.jsonl")));
        Assert.Equal(["one", "two"], File.ReadAllLines(PathOf("events.jsonl")));
        Assert.Equal(["three"], File.ReadAllLines(PathOf("events_001.jsonl")));
    }

    [Fact]
    public void A_journal_whose_file_another_program_holds_goes_on_in_the_next_one()
    {
        string path = Path.Combine(Folder, "events.jsonl");
        Directory.CreateDirectory(Folder);
        // FileShare.None keeps the journal from opening its first file. The journal is disposed
        // before this handle, so the file stays locked for the whole of its life.
        using (var held = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
        using (var journal = new JournalFile(path))
            journal.WriteLine("kept");

        Assert.Equal(["kept"], File.ReadAllLines(Path.Combine(Folder, "events_001.jsonl")));
    }

    [Fact]
    public void The_log_file_gets_everything_and_the_terminal_only_errors()
    {
        Launch();
        var terminal = new StringWriter();
        using (new LogFile(Folder, terminal))
        {
            Log.Warning("odd");
            Log.Error("broken");
        }

        Assert.Equal("broken", terminal.ToString().Trim());
        Assert.Equal(2, File.ReadAllLines(Path.Combine(Folder, LogFile.FileName)).Length);
    }

    [Fact]
    public void Reading_preferences_and_an_idle_flush_allocate_nothing()
    {
        Launch();
        Preferences.SetInt("a", 1);
        // The first round writes out the changed value and gets one-time allocations out of the
        // way; the second, measured one finds nothing to flush.
        Use();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Use();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Being static, it captures nothing, so the calls themselves add no allocation to the
        // count.
        static void Use()
        {
            Preferences.SetInt("a", Preferences.GetInt("a"));
            Preferences.GetFloat("b");
            Preferences.GetString("c");
            Preferences.Flush();
        }
    }

    /// <summary>
    /// The full stop marks a complete text; null tells the reader that the file is damaged.
    /// </summary>
    private static string? Parse(string text) => text.EndsWith('.') ? text : null;

    private SaveFolder Launch(bool inBackground = false)
    {
        new RunState().Enter();
        return SaveFolder.Current = new SaveFolder(Folder, new RealDisk(), inBackground);
    }

    /// <summary>A disk as a read-only folder, or one that belongs to someone else, behaves.</summary>
    private sealed class RefusingDisk : IDisk
    {
        /// <summary>
        /// Questions are answered as for an empty folder and each change throws, so the failure
        /// arises in the write and not before it.
        /// </summary>
        public bool Exists(string path) => false;

        public byte[]? Read(string path) => null;

        public void Write(string path, byte[] content) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        public void Move(string from, string to) => throw new UnauthorizedAccessException();

        public void Replace(string from, string to, string backup) => throw new UnauthorizedAccessException();

        public void Delete(string path) => throw new UnauthorizedAccessException();

        public string[] List(string folder) => [];
    }
}
