/*
 * Lays a main store file and its backup in chosen conditions, opens the encrypted preference store
 * over them, and compares the folder before opening, after opening and after saving. The main
 * fixture holds generation 2 and the backup generation 1, so the GEN value tells which file was
 * read. A table gives the expected outcome for each pair of kinds, and the large theory checks all
 * pairs against it. The remaining tests follow a restored backup over several launches, a wrong
 * password, and single values that do not parse. The rule behind them is that no file that may
 * still hold progress is overwritten or lost.
 */
namespace Gvx.Platform.Tests;

/// <summary>The store opened over every pair of conditions its file and its backup can be in: what it reads, what it sets aside, what it keeps.</summary>
public sealed class PreferenceStoreFilesTests : HostTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The table is kept to 16 entries by grouping the file conditions into four kinds; conditions
    /// of the same kind must lead to the same outcome.
    /// </summary>
    private enum Kind
    {
        Missing,
        Whole,
        Damaged,
        /// <summary>
        /// Something is there but its bytes cannot be had, so it might be a good store. As the main
        /// file it blocks saving; as the backup it blocks saving unless the main file is whole.
        /// </summary>
        Unreadable,
    }

    /// <summary>What opening should do: the generation read (null: empty), whether saves write, which damaged file goes aside, what is kept.</summary>
    private sealed record Outcome(int? Generation, bool Saves, bool Warns, bool MainAside = false, bool BackupAside = false, bool BackupKept = false, bool WrittenBack = false);

    // Only a file read whole that fails to decrypt is damaged and set aside; a file that cannot be read stops every write.
    private static readonly Dictionary<(Kind main, Kind backup), Outcome> Expected = new()
    {
        [(Kind.Missing, Kind.Missing)] = new(null, Saves: true, Warns: false),
        [(Kind.Missing, Kind.Whole)] = new(1, Saves: true, Warns: true, WrittenBack: true),
        [(Kind.Missing, Kind.Damaged)] = new(null, Saves: true, Warns: true, BackupKept: true),
        [(Kind.Missing, Kind.Unreadable)] = new(null, Saves: false, Warns: true),
        [(Kind.Whole, Kind.Missing)] = new(2, Saves: true, Warns: false),
        [(Kind.Whole, Kind.Whole)] = new(2, Saves: true, Warns: false),
        [(Kind.Whole, Kind.Damaged)] = new(2, Saves: true, Warns: true, BackupAside: true),
        [(Kind.Whole, Kind.Unreadable)] = new(2, Saves: true, Warns: true, BackupKept: true),
        [(Kind.Damaged, Kind.Missing)] = new(null, Saves: true, Warns: true, MainAside: true),
        [(Kind.Damaged, Kind.Whole)] = new(1, Saves: true, Warns: true, MainAside: true, WrittenBack: true),
        [(Kind.Damaged, Kind.Damaged)] = new(null, Saves: true, Warns: true, MainAside: true, BackupKept: true),
        [(Kind.Damaged, Kind.Unreadable)] = new(null, Saves: false, Warns: true),
        [(Kind.Unreadable, Kind.Missing)] = new(null, Saves: false, Warns: true),
        [(Kind.Unreadable, Kind.Whole)] = new(null, Saves: false, Warns: true),
        [(Kind.Unreadable, Kind.Damaged)] = new(null, Saves: false, Warns: true),
        [(Kind.Unreadable, Kind.Unreadable)] = new(null, Saves: false, Warns: true),
    };

    /// <summary>
    /// The reason the warning must give for each unreadable condition. A condition without an entry
    /// here gets no check of its message.
    /// </summary>
    private static readonly Dictionary<FileCondition, string> UnreadableReason = new()
    {
        [FileCondition.NoPermission] = "Permission denied",
        [FileCondition.Directory] = "it is a directory",
        [FileCondition.DeviceLink] = "it is a device",
        [FileCondition.Fifo] = "it is a FIFO",
        [FileCondition.Oversized] = "it is larger than",
    };

    /// <summary>
    /// Pairs each condition with each, itself included: the eight named in this class make 64
    /// cases, or 49 when run as root.
    /// </summary>
    public static TheoryData<FileCondition, FileCondition> Pairs()
    {
        var data = new TheoryData<FileCondition, FileCondition>();
        // Root reads a file whatever its permissions, so there the case cannot be made.
        var conditions = Enum.GetValues<FileCondition>().Where(c => c != FileCondition.NoPermission || !StoreFolder.IsRoot).ToArray();
        foreach (var main in conditions)
            foreach (var backup in conditions) data.Add(main, backup);
        return data;
    }

    /// <summary>
    /// A condition without an arm of its own counts as unreadable, so a new kind of damage has to
    /// be added here or it is checked against the wrong row.
    /// </summary>
    private static Kind KindOf(FileCondition c) => c switch
    {
        FileCondition.Missing => Kind.Missing,
        FileCondition.Whole => Kind.Whole,
        FileCondition.Damaged => Kind.Damaged,
        _ => Kind.Unreadable,
    };

    private string MainPath => folder.File(PreferenceStore.DefaultFileName);

    private string BackupPath => MainPath + ".bak";

    /// <summary>
    /// Uses the password and salt of the whole fixtures; with any other pair they would not decrypt
    /// and would count as damaged.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(StoreFolder.Password, StoreFolder.Salt, folder.Path);

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OpeningReadsWhatIsWholeSetsAsideOnlyWhatIsDamagedAndKeepsTheRest(FileCondition mainCondition, FileCondition backupCondition)
    {
        var expected = Expected[(KindOf(mainCondition), KindOf(backupCondition))];
        StoreFolder.Lay(MainPath, mainCondition, StoreFolder.Whole.main);
        StoreFolder.Lay(BackupPath, backupCondition, StoreFolder.Whole.backup);
        // Taken before opening, because opening alone may already rename files or write a restored
        // backup.
        var before = StoreFolder.Describe(folder.Path);

        // Not in a using statement, since it must be disposed before the last snapshot so that
        // writes made on disposal are seen too.
        var store = Open();

        // -1 stands for an absent GEN, so a null generation in the table means that nothing was
        // read.
        Assert.Equal(expected.Generation ?? -1, store.GetInt("GEN", -1));
        Assert.Equal(!expected.Saves, store.IsReadOnly);
        var warnings = Logs.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        // Trouble with both files is still one entry: a damaged main file beside a damaged backup
        // gives one warning, not two.
        Assert.Equal(expected.Warns ? 1 : 0, warnings.Count);
        foreach (var (condition, name) in new[] { (mainCondition, PreferenceStore.DefaultFileName), (backupCondition, PreferenceStore.DefaultFileName + ".bak") })
        {
            // A file that cannot be read is named with the reason; past a main file that cannot be read the store does not look.
            bool looked = !name.EndsWith(".bak", StringComparison.Ordinal) || KindOf(mainCondition) != Kind.Unreadable;
            if (looked && UnreadableReason.TryGetValue(condition, out var reason))
            {
                // The one warning must cover both files, so when both were looked at and cannot be
                // read, each name and reason is searched for in the same message.
                var line = Assert.Single(warnings).Message;
                Assert.Contains(name + " cannot be read: " + reason, line, StringComparison.Ordinal);
            }
        }

        // Shows the effect of opening by itself; nothing has been set or saved yet.
        var after = StoreFolder.Describe(folder.Path);
        var asideNames = after.Keys.Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToList();
        // A damaged main file beside a damaged backup gives one aside file, not two, because that
        // backup is left where it is.
        Assert.Equal((expected.MainAside ? 1 : 0) + (expected.BackupAside ? 1 : 0), asideNames.Count);
        foreach (var (name, was) in before)
        {
            bool isMain = name == PreferenceStore.DefaultFileName;
            bool movedAside = isMain ? expected.MainAside : expected.BackupAside;
            if (movedAside)
            {
                // Set aside byte for byte, under a name that is no longer read.
                Assert.Contains(asideNames, n => n.StartsWith(name + ".damaged-", StringComparison.Ordinal) && after[n] == was);
                // The old name must be free after the move, except when a restored backup was
                // written there as the new main file.
                if (!(isMain && expected.WrittenBack)) Assert.False(after.ContainsKey(name));
            }
            else
            {
                // A file that was not moved must be the same after opening, including an
                // unreadable one.
                Assert.Equal(was, after[name]);
            }
        }
        if (expected.WrittenBack)
        {
            Assert.True(after.ContainsKey(PreferenceStore.DefaultFileName), "the restored backup was not written back as the store");
            // Restoring copies the backup and does not move it, so generation 1 exists twice from
            // here on.
            Assert.Equal(StoreFolder.Hash(StoreFolder.Whole.backup), after[PreferenceStore.DefaultFileName + ".bak"]);
        }

        store.SetInt("NEW", 7);
        // A read-only store takes the value in memory but returns false from Save.
        Assert.Equal(expected.Saves, store.Save());
        store.Dispose();
        var saved = StoreFolder.Describe(folder.Path);
        // Covers the failed Save and the Dispose after it: neither may touch the folder.
        if (!expected.Saves) Assert.Equal(after, saved);
        // Saving usually may renew the backup, but in these rows it must leave the old one as it
        // was, since it may be the last copy of earlier progress.
        if (expected.BackupKept) Assert.Equal(before[PreferenceStore.DefaultFileName + ".bak"], saved[PreferenceStore.DefaultFileName + ".bak"]);
        if (expected.Saves)
        {
            using var reopened = Open();
            Assert.Equal(7, reopened.GetInt("NEW"));
            // The new value must be stored together with what was read at opening, not in place of
            // it.
            Assert.Equal(expected.Generation ?? -1, reopened.GetInt("GEN", -1));
        }
    }

    [Theory]
    [InlineData(FileCondition.Missing)]
    [InlineData(FileCondition.Damaged)]
    public void ARestoredBackupIsStillThereAfterTwoMoreLaunches(FileCondition mainCondition)
    {
        StoreFolder.Lay(MainPath, mainCondition, StoreFolder.Whole.main);
        StoreFolder.Lay(BackupPath, FileCondition.Whole, StoreFolder.Whole.backup);
        using (var restored = Open())
        {
            Assert.Equal(1, restored.GetInt("GEN"));
            Assert.True(Logs.Contains("restored the backup of the previous save and wrote it back", LogLevel.Warning));
        }
        // Removes the restore warning, so the check after the loop sees just the entries of the
        // later launches.
        Logs.Clear();

        for (int launch = 1; launch <= 2; launch++)
        {
            using var store = Open();
            Assert.Equal(1, store.GetInt("GEN"));
            Assert.Equal("gen-1", store.GetString("NAME"));
            // Launch 1 reads 0 and stores 1, launch 2 reads 1 and stores 2, and the last opening
            // reads 2. Save is not called, so the value has to be on disk by the time the store's
            // scope ends.
            Assert.Equal(launch - 1, store.GetInt("LAUNCHES"));
            store.SetInt("LAUNCHES", launch);
        }
        // The first opening wrote the backup back as the main file, so later launches find a whole
        // store and have nothing to report.
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
        using var last = Open();
        Assert.Equal(1, last.GetInt("GEN"));
        Assert.Equal(2, last.GetInt("LAUNCHES"));
    }

    [Fact]
    public void AWrongPasswordSetsTheStoreAsideOnceAndTheRightOneBringsTheBackupBack()
    {
        StoreFolder.Lay(MainPath, FileCondition.Whole, StoreFolder.Whole.main);
        StoreFolder.Lay(BackupPath, FileCondition.Whole, StoreFolder.Whole.backup);
        // Reference for the backup's content, compared again after three saves under the wrong
        // password.
        var backupBefore = StoreFolder.DescribeEntry(BackupPath);

        // With the wrong password neither file decrypts, so this is the case of two damaged files:
        // the main one goes aside, the backup stays, and the store starts empty.
        using (var wrong = PreferenceStore.Open("a-changed-password", StoreFolder.Salt, folder.Path))
        {
            Assert.Equal(0, wrong.Count);
            var line = Assert.Single(Logs.Entries, e => e.Level != LogLevel.Info).Message;
            // The log has to point at the password as a possible cause and name the variable that
            // sets it, since the files themselves may be intact.
            Assert.Contains("password setting", line, StringComparison.Ordinal);
            Assert.Contains(PreferenceStore.PasswordVariable, line, StringComparison.Ordinal);
            // Saves in this run write the store but never put an empty store over the backup.
            for (int i = 0; i < 3; i++)
            {
                wrong.SetInt("WRONG", i);
                Assert.True(wrong.Save());
            }
        }
        Assert.Equal(backupBefore, StoreFolder.DescribeEntry(BackupPath));
        // The move happens once at opening; the saves that follow must not set further files
        // aside.
        Assert.Single(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        Logs.Clear();

        using var right = Open();
        // The main file now belongs to the wrong password and does not decrypt with the right one,
        // so the value comes from the untouched backup: 1, not 2.
        Assert.Equal(1, right.GetInt("GEN"));
        Assert.True(Logs.Contains("restored the backup", LogLevel.Warning));
        // The newest store of the right password is still there, set aside, for a person to bring back.
        Assert.Contains(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal) &&
            StoreFolder.DescribeEntry(folder.File(n)) == StoreFolder.Hash(StoreFolder.Whole.main));
    }

    [Fact]
    public void TwoRunsUnderAWrongPasswordStillLoseNoFileOfTheRightOne()
    {
        StoreFolder.Lay(MainPath, FileCondition.Whole, StoreFolder.Whole.main);
        StoreFolder.Lay(BackupPath, FileCondition.Whole, StoreFolder.Whole.backup);
        // The first run sets the good main file aside and writes its own; the second opens that
        // one as a whole store, which is when a save could start replacing the backup.
        for (int run = 0; run < 2; run++)
        {
            using var wrong = PreferenceStore.Open("a-changed-password", StoreFolder.Salt, folder.Path);
            wrong.SetInt("RUN", run);
            Assert.True(wrong.Save());
            // The repeated save changes no value but gives the store another chance to replace the
            // backup with its own content.
            Assert.True(wrong.Save());
        }
        // Files are matched by content and not by name, because a good file may have been renamed
        // and still counts as kept.
        var kept = folder.Names().Select(n => StoreFolder.DescribeEntry(folder.File(n))).ToList();
        Assert.Contains(StoreFolder.Hash(StoreFolder.Whole.main), kept);
        Assert.Contains(StoreFolder.Hash(StoreFolder.Whole.backup), kept);
    }

    [Fact]
    public void AValueThatDoesNotParseIsDroppedWithItsKeyNamedAndTheRestLoad()
    {
        // The same key that Open derives, so the file decrypts and the faults lie in single
        // entries, not in the file.
        var key = PreferenceFile.DeriveKey(StoreFolder.Password, StoreFolder.Salt);
        // The inner name gives the type: i for int, s for string, f for float. "four" is no
        // number, 7 is no object, x is no known type, and 99999999999 is above the int limit of
        // 2147483647.
        var plain = """{"GOOD":{"i":4},"BAD_INT":{"i":"four"},"BAD_SHAPE":7,"BAD_TYPE":{"x":1},"HUGE":{"i":99999999999},"TEXT":{"s":"ok"},"F":{"f":"NaN"}}"""u8;
        File.WriteAllBytes(MainPath, PreferenceFile.EncodePlain(plain, key));

        using var store = Open();

        Assert.Equal(4, store.GetInt("GOOD"));
        Assert.Equal("ok", store.GetString("TEXT"));
        // NaN has no JSON number form, so it is written as text and must be accepted for a float.
        Assert.True(float.IsNaN(store.GetFloat("F")));
        // Of the seven entries GOOD, TEXT and F remain; the other four are dropped with one
        // warning each.
        Assert.Equal(3, store.Count);
        var warnings = Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message).ToList();
        Assert.Equal(4, warnings.Count);
        foreach (var bad in new[] { "BAD_INT", "BAD_SHAPE", "BAD_TYPE", "HUGE" })
            Assert.Contains(warnings, w => w.Contains($"'{bad}'", StringComparison.Ordinal) && w.Contains("does not parse", StringComparison.Ordinal));
        // Bad entries do not make the file damaged: it decrypted whole, so it stays in place.
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        // The warning names the key but must not repeat the stored value.
        Assert.DoesNotContain(warnings, w => w.Contains("four", StringComparison.Ordinal));
    }
}
