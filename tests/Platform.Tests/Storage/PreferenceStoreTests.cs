/*
 * Exercises the preference store through real files in a temporary folder: values are set, saved
 * and read back by a second open, so a pass shows what reached the disk and not what stayed in
 * memory. Some tests open a reader while the first store is still open, which has to work for
 * reading. Others damage, swap or half-write files between opens and check both the recovered
 * values and the log. Frame-end saves are driven by `Host.Step`, and with `SavesInBackground` set
 * they run on a worker that must be waited for before the files are touched.
 */
using System.Text;

namespace Gvx.Platform.Tests;

public sealed class PreferenceStoreTests : HostTest
{
    private const string Password = "pa55-Secret!word";
    private const string Salt = "0123456789abcdef0123456789abcdef";
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Overriding one argument opens the same folder with a wrong password or salt, while the other
    /// stays right.
    /// </summary>
    private PreferenceStore Open(string password = Password, string salt = Salt) => PreferenceStore.Open(password, salt, folder.Path);

    private string StorePath => folder.File(PreferenceStore.DefaultFileName);

    /// <summary>
    /// Saves one value of each type and closes the store, so a test can alter the file afterwards.
    /// A single save into a fresh folder leaves no backup, which is why the damage tests below end
    /// with an empty store and not a restored one.
    /// </summary>
    private void SaveSample()
    {
        using var store = Open();
        store.SetInt("LIVES", 3);
        store.SetFloat("VERSION", 1.5f);
        store.SetString("NAME", "Ünïcode \"quoted\"\n");
        Assert.True(store.Save());
    }

    [Fact]
    public void ValuesOfAllThreeTypesSurviveReopening()
    {
        using (var store = Open())
        {
            store.SetInt("I", -2147483648);
            store.SetInt("I2", int.MaxValue);
            store.SetFloat("F", float.MinValue);
            store.SetFloat("F2", 0.1f);
            store.SetFloat("NaN", float.NaN);
            store.SetString("S", "Ünïcode \"quoted\"\n");
            store.SetString("EMPTY", "");
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal(7, reopened.Count);
        // The defaults passed here differ from the saved values, so a lost value cannot pass as a
        // saved one.
        Assert.Equal(int.MinValue, reopened.GetInt("I", 5));
        Assert.Equal(int.MaxValue, reopened.GetInt("I2"));
        Assert.Equal(float.MinValue, reopened.GetFloat("F", 5f));
        Assert.Equal(0.1f, reopened.GetFloat("F2"));
        Assert.True(float.IsNaN(reopened.GetFloat("NaN")));
        Assert.Equal("Ünïcode \"quoted\"\n", reopened.GetString("S", "x"));
        // An empty text must stay distinct from a missing key, which would give "x".
        Assert.Equal("", reopened.GetString("EMPTY", "x"));
    }

    [Fact]
    public void MissingOrMistypedValuesReadAsTheDefault()
    {
        using var store = Open();
        store.SetFloat("F", 2.5f);
        store.SetString("S", "not a number");
        store.SetString("N", "42");
        store.SetInt("I", 7);

        Assert.Equal(-2147483648, store.GetInt("MISSING", -2147483648));
        Assert.Equal(float.MinValue, store.GetFloat("MISSING", float.MinValue));
        Assert.Equal("dflt", store.GetString("MISSING", "dflt"));
        // The text "2.5" is not a whole number, so the default comes back; it is not cut down to
        // 2.
        Assert.Equal(-1, store.GetInt("F", -1));
        Assert.Equal(-1, store.GetInt("S", -1));
        Assert.Equal(-1f, store.GetFloat("S", -1f));
        // Values are texts underneath: a number stored as text reads as that number, and numbers read as text.
        Assert.Equal(42, store.GetInt("N", -1));
        Assert.Equal(7f, store.GetFloat("I", -1f));
        Assert.Equal("7", store.GetString("I"));
        Assert.Equal("2.5", store.GetString("F"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreSaved()
    {
        using (var store = Open())
        {
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            store.SetInt("C", 3);
            store.DeleteKey("A");
            Assert.False(store.HasKey("A"));
            store.Save();
        }
        // A fresh open shows that the deletion reached the disk, where the earlier HasKey check
        // saw only memory.
        using (var store = Open())
        {
            Assert.False(store.HasKey("A"));
            Assert.True(store.HasKey("B"));
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            store.Save();
        }
        using var empty = Open();
        // Emptying the store has to be saved like any other change; otherwise B and C would come
        // back here.
        Assert.Equal(0, empty.Count);
    }

    [Fact]
    public void ChangesAreSavedAtTheEndOfTheFrameAndOnDispose()
    {
        var store = Open();
        store.SetInt("A", 1);
        // Setting a value touches memory only; the file first appears when the frame ends.
        Assert.False(File.Exists(StorePath));
        Host.Step(0.016f);
        Assert.False(store.HasUnsavedChanges);
        using (var reader = Open()) Assert.Equal(1, reader.GetInt("A"));

        store.SetInt("A", 2);
        // No frame step or explicit save follows the change to 2, so disposing is what writes it.
        store.Dispose();
        using var after = Open();
        Assert.Equal(2, after.GetInt("A"));
    }

    [Fact]
    public void SavesInTheBackgroundLandInOrderAndAreAllOnDiskOnceTheHostGoes()
    {
        Host.SavesInBackground = true;
        var store = Open();
        // Twenty writes are queued in turn. If they could overtake one another, an older value
        // such as 19 might land last and be read below.
        for (int i = 1; i <= 20; i++)
        {
            store.SetInt("A", i);
            Host.Step(0.016f);
        }
        // An explicit save comes after every write already handed to the worker, never before one.
        store.SetInt("B", 7);
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        using (var reader = Open())
        {
            Assert.Equal(20, reader.GetInt("A"));
            Assert.Equal(7, reader.GetInt("B"));
        }

        // The last frame's write may still be on its worker when the game quits: the host waits for it.
        store.SetInt("A", 21);
        Host.Step(0.016f);
        Host.Dispose();
        // The store itself is disposed only after this read, so 21 can have reached the disk only
        // through the host's shutdown.
        using var after = Open();
        Assert.Equal(21, after.GetInt("A"));
        store.Dispose();
    }

    [Fact]
    public void AFailedBackgroundWriteIsLoggedOnTheGameThreadAndItsValuesAreSavedAgain()
    {
        Host.SavesInBackground = true;
        using var store = Open();
        store.SetInt("LIVES", 1);
        Host.Step(0.016f);
        // Waits for the first write to land; a late one could put the file back while it is being
        // swapped for a folder.
        store.FinishBackgroundWrites();
        // The file swapped for a folder while the game runs: the worker's write fails.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);
        store.SetInt("LIVES", 2);
        Host.Step(0.016f);
        // Waits for the failing write, after which its error is in the log and the change counts
        // as unsaved again.
        store.FinishBackgroundWrites();

        Assert.True(Logs.Contains("Could not save", LogLevel.Error));
        Assert.True(store.HasUnsavedChanges);
        // With the folder out of the way the retry needs no new SetInt: the value 2 from the
        // failed write is still pending.
        Directory.Delete(StorePath);
        Assert.True(store.Save());
        using var reader = Open();
        Assert.Equal(2, reader.GetInt("LIVES"));
    }

    /// <summary>
    /// Each row pairs a label with a way to spoil the file. Positions 4 and 20 count from the start
    /// and ^5 from the end, so these rows depend on the file layout and must follow it if it
    /// changes.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]) },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^3]) },
        { "empty", path => File.WriteAllBytes(path, Array.Empty<byte>()) },
        { "tampered value byte", path => FlipByte(path, ^5) },
        { "tampered tag", path => FlipByte(path, 20) },
        { "tampered version", path => FlipByte(path, 4) },
        { "not our file", path => File.WriteAllText(path, "{\"LIVES\":{\"i\":99}}") },
    };

    private static void FlipByte(string path, Index at)
    {
        var bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value is sure to change the byte, for example 0x00 to 0x41, and
        // leaves the file length as it was.
        bytes[at] ^= 0x41;
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string what, Action<string> damage)
    {
        SaveSample();
        damage(StorePath);
        // Taken before the open, which moves the file away; the copy set aside must match these
        // bytes exactly.
        var damagedBytes = File.ReadAllBytes(StorePath);

        using var store = Open();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
        // The label is the failure message here, telling which kind of damage was missed.
        Assert.True(Logs.Contains("starting with an empty store"), what);

        // The store goes on working: the next save makes a readable file again.
        store.SetInt("LIVES", 4);
        store.Save();
        using var again = Open();
        Assert.Equal(4, again.GetInt("LIVES"));
    }

    [Fact]
    public void AFileWrittenUnderAnotherPasswordOrSaltIsMovedAsideNotOverwritten()
    {
        SaveSample();
        using (var other = Open(salt: "ffffffffffffffffffffffffffffffff")) Assert.Equal(0, other.Count);
        Assert.Single(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        // The first file was moved aside, so this writes a new one for the wrong password to meet.
        SaveSample();
        using (var wrong = Open(password: "another")) Assert.Equal(0, wrong.Count);
        // Two files aside means the second move did not overwrite the first.
        Assert.Equal(2, folder.Names().Count(n => n.Contains(".damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADamagedFileFallsBackToTheBackupOfThePreviousSave()
    {
        // After two saves the store file holds level 2 and the backup level 1. Only the store file
        // is damaged below, so the open must give 1.
        using (var store = Open())
        {
            store.SetInt("LEVEL", 1);
            store.Save();
            store.SetInt("LEVEL", 2);
            store.Save();
        }
        Assert.True(File.Exists(StorePath + ".bak"));
        FlipByte(StorePath, ^1);

        using var reopened = Open();

        Assert.Equal(1, reopened.GetInt("LEVEL"));
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
        Assert.True(Logs.Contains("restored the backup"));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesTheOldValuesReadable()
    {
        SaveSample();
        var before = File.ReadAllBytes(StorePath);
        // What a crash mid-save leaves: a half-written temporary file beside the untouched store.
        File.WriteAllBytes(StorePath + ".tmp", before[..(before.Length / 2)]);

        using (var store = Open())
        {
            Assert.Equal(3, store.GetInt("LIVES"));
            Assert.Equal(1.5f, store.GetFloat("VERSION"));
            store.SetInt("LIVES", 5);
            Assert.True(store.Save());
        }
        // A leftover temporary file is an expected trace of a crash, so clearing it must not raise
        // a warning or an error.
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
        using var after = Open();
        Assert.Equal(5, after.GetInt("LIVES"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void ThePasswordAndTheValuesNeverAppearInTheLogOrTheFile()
    {
        SaveSample();
        // Sets up the first of three troubles that make the store write to the log: a damaged
        // file, a wrong password and a failed save.
        FlipByte(StorePath, ^2);
        using (var store = Open())
        {
            store.SetString("NAME", "Ünïcode \"quoted\"\n");
            store.SetInt("LIVES", 3);
        }
        // The wrong password contains the right one, so the single search for `Password` below
        // catches a leak of either.
        using (Open(password: "wrong-" + Password)) { }
        using (var blocked = Open())
        {
            blocked.SetInt("LIVES", 8);
            // The file swapped for a folder while the game runs: the save fails and says so.
            File.Delete(StorePath);
            Directory.CreateDirectory(StorePath);
            Assert.False(blocked.Save());
        }
        Assert.True(Logs.Contains("Could not save", LogLevel.Error));

        // Without this check an empty log would let the loop below pass without testing anything.
        Assert.NotEmpty(Logs.Entries);
        foreach (var e in Logs.Entries)
        {
            Assert.DoesNotContain(Password, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("Ünïcode", e.Message, StringComparison.Ordinal);
        }
        // The lock file holds nothing, and a store still open keeps it locked against readers.
        foreach (var name in folder.Names().Where(n => n != FolderLock.FileName))
        {
            // Decoding replaces invalid bytes instead of throwing, so encrypted content can be
            // searched as text. The files set aside are searched too, and key names must be as
            // unreadable as values.
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(folder.File(name)));
            Assert.DoesNotContain(Password, text, StringComparison.Ordinal);
            Assert.DoesNotContain("LIVES", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ThePasswordSettingComesFromTheEnvironmentWithTheBuiltInDefault()
    {
        // The variable is shared by the whole process; a null kept here means it was unset, and
        // setting null again in the finally block removes it.
        var before = Environment.GetEnvironmentVariable(PreferenceStore.PasswordVariable);
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, null);
            Assert.Equal("built-in", PreferenceStore.PasswordSetting("built-in"));
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, "from-env");
            Assert.Equal("from-env", PreferenceStore.PasswordSetting("built-in"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, before);
        }
    }
}
