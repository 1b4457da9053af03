/*
 * Tests the static Prefs API across simulated program runs. Every Host() call opens a HeadlessHost
 * on the same folder, so disposing one and opening the next acts as a restart and shows what
 * reached the disk. Prefs answers from memory and writes on Save, at the end of a frame or when a
 * host closes, while LoadFresh shows what the file holds at that moment. Because Prefs is static,
 * a test opens its host before using it, apart from the one that runs without a data folder.
 */
using System.Text;

namespace Bubblewise.Platform.Tests.Storage;

/// <summary>The preference API as the game uses it, through a headless host and its data folder.</summary>
public sealed class PrefsTests : IDisposable
{
    private readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    private HeadlessHost Host() => new(dataFolder: _files.Folder);

    [Fact]
    public void Values_of_every_kind_come_back_exactly_after_a_save_and_a_new_start()
    {
        int[] ints = { int.MinValue, -1, 0, 1, int.MaxValue };
        // NaN and the infinities have no JSON number form, float.Epsilon is the smallest positive
        // float, and -0 loses its sign easily, so these are the values most likely to change on
        // the way through the file.
        float[] floats = { 0.1f, -2.5e-8f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        string[] strings = { "", "plain", "quote \" backslash \\ newline \n tab \t", "ünïcødé 🫧 \u0001", new string('x', 5000) };

        using (Host())
        {
            for (int i = 0; i < ints.Length; i++) Prefs.SetInt("i" + i, ints[i]);
            for (int i = 0; i < floats.Length; i++) Prefs.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < strings.Length; i++) Prefs.SetString("s" + i, strings[i]);
            Prefs.SetString("weird key \"{0}\" ✓", "k");
            Prefs.Save();
        }

        using (Host())
        {
            Assert.Null(Prefs.LastLoadProblem);
            // The default 42 is not among the stored values, so a lost key cannot pass for a saved
            // one.
            for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], Prefs.GetInt("i" + i, 42));
            // Bit patterns are compared because -0 and 0 count as equal as floats, which would
            // hide a lost sign.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f" + i, 42f)));
            for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], Prefs.GetString("s" + i, "default"));
            Assert.Equal("k", Prefs.GetString("weird key \"{0}\" ✓"));
        }
    }

    /// <summary>
    /// The number 12 is stored in each kind to show that nothing is converted: an int 12 read as a
    /// float gives -5, and read as a string gives "none". The restart rows show that the kind is
    /// kept in the file too.
    /// </summary>
    [Theory]
    [InlineData(PrefKind.Int, false)]
    [InlineData(PrefKind.Float, false)]
    [InlineData(PrefKind.String, false)]
    [InlineData(PrefKind.Int, true)]
    [InlineData(PrefKind.Float, true)]
    [InlineData(PrefKind.String, true)]
    public void Reading_a_key_as_another_kind_gives_the_default(PrefKind stored, bool afterRestart)
    {
        var host = Host();
        switch (stored)
        {
            case PrefKind.Int: Prefs.SetInt("k", 12); break;
            case PrefKind.Float: Prefs.SetFloat("k", 12f); break;
            default: Prefs.SetString("k", "12"); break;
        }
        if (afterRestart)
        {
            // There is no Save before this, so the value reaches the next host only because
            // disposing writes pending changes. The old host must therefore go first.
            host.Dispose();
            host = Host();
        }
        using (host)
        {
            Assert.True(Prefs.HasKey("k"));
            Assert.Equal(stored == PrefKind.Int ? 12 : -5, Prefs.GetInt("k", -5));
            Assert.Equal(stored == PrefKind.Float ? 12f : -5f, Prefs.GetFloat("k", -5f));
            Assert.Equal(stored == PrefKind.String ? "12" : "none", Prefs.GetString("k", "none"));
        }
    }

    [Fact]
    public void Setting_a_key_with_another_kind_replaces_the_old_value()
    {
        using var host = Host();
        Prefs.SetInt("k", 1);
        Prefs.SetString("k", "one");
        // A key holds one value of one kind, so after SetString the int reads as absent and gives
        // the default 0.
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal("one", Prefs.GetString("k"));
        Assert.Equal(7, Prefs.GetInt("absent", 7));
        Assert.False(Prefs.HasKey("absent"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_for_good()
    {
        using (Host())
        {
            Prefs.SetInt("a", 1);
            Prefs.SetFloat("b", 2f);
            Prefs.SetString("c", "3");
            Prefs.Save();
            // This deletion comes after Save, so only the closing of the host carries it to the
            // disk.
            Prefs.DeleteKey("a");
            Assert.False(Prefs.HasKey("a"));
            Assert.True(Prefs.HasKey("b"));
        }
        using (Host())
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(2f, Prefs.GetFloat("b"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("b") || Prefs.HasKey("c"));
            Prefs.Save();
        }
        using (Host())
        {
            Assert.False(Prefs.HasKey("b") || Prefs.HasKey("c"));
            Assert.Equal("gone", Prefs.GetString("c", "gone"));
        }
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_at_most_once_a_second()
    {
        using var host = Host();
        Prefs.SetInt("score", 10);
        Assert.False(File.Exists(_files.Main)); // in memory only until the frame ends
        host.RunFrame();
        Assert.Equal(10, _files.LoadFresh()["score"].Int);

        Prefs.SetInt("score", 20);
        host.RunFrames(10);
        Assert.Equal(10, _files.LoadFresh()["score"].Int); // still inside the second after the last write
        // The value 20 has been pending since it was set, so letting the time pass is enough to
        // get it written.
        host.RunSeconds(1f);
        Assert.Equal(20, _files.LoadFresh()["score"].Int);

        // An explicit save does not wait.
        Prefs.SetInt("score", 30);
        Prefs.Save();
        Assert.Equal(30, _files.LoadFresh()["score"].Int);
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed()
    {
        using var host = Host();
        Prefs.SetInt("score", 10);
        Prefs.SetInt("score", 10);
        Prefs.Save();
        // With both files gone, any later write would show itself by creating the main file again.
        File.Delete(_files.Main);
        File.Delete(_files.Backup);

        Prefs.SetInt("score", 10); // same value: no change
        Prefs.Save();
        // Two seconds is longer than the pause between writes, so a pending change would have been
        // written by now.
        host.RunSeconds(2f);
        Assert.False(File.Exists(_files.Main));
    }

    [Fact]
    public void Closing_the_host_writes_pending_changes()
    {
        using (var host = Host())
        {
            host.RunFrame();
            Prefs.SetInt("won", 1); // no save, no frame end
        }
        using (Host()) Assert.Equal(1, Prefs.GetInt("won"));
    }

    [Fact]
    public void Starting_a_new_host_writes_what_the_previous_one_left_pending()
    {
        var first = Host();
        Prefs.SetString("exit", "now");
        // The first host is still open when the second starts, so the value cannot owe its
        // survival to the first one's Dispose.
        using (Host()) Assert.Equal("now", Prefs.GetString("exit"));
        first.Dispose();
    }

    [Fact]
    public void Without_a_data_folder_the_store_works_in_memory_and_is_emptied_by_a_reset()
    {
        // Closing the host services leaves Prefs without a folder, so Save has no file to write
        // and the values live only until the reset.
        HostServices.Close();
        Prefs.SetInt("k", 3);
        Prefs.Save();
        Assert.Equal(3, Prefs.GetInt("k"));
        Assert.Null(Prefs.FilePath);
        PlatformStatics.ResetAll(1);
        Assert.False(Prefs.HasKey("k"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_kept_pending_until_saving_works_again()
    {
        using var host = Host();
        Prefs.SetInt("coins", 25);
        Prefs.Save();

        // Put a file where the data folder was: nothing can be written there now.
        Directory.Delete(_files.Folder, true);
        File.WriteAllText(_files.Folder, "in the way");
        try
        {
            Prefs.SetInt("coins", 90);
            Prefs.Save();
            Assert.Contains(Log.Recent, l => l.level == LogLevel.Error && l.message.Contains("could not save"));
            // The failed save must not roll back memory: the game still sees 90.
            Assert.Equal(90, Prefs.GetInt("coins"));
        }
        finally
        {
            File.Delete(_files.Folder);
        }

        // The value is not set again, so this Save writes only because the failed one left the
        // change pending. It also has to create the folder anew, as the test deleted it.
        Prefs.Save();
        Assert.Equal(90, _files.LoadFresh()["coins"].Int);
    }

    [Fact]
    public void A_store_repaired_from_its_backup_is_reported_and_a_good_file_is_written_again()
    {
        File.WriteAllBytes(_files.Backup, StoreFiles.Bytes(("coins", PrefValue.Of(25))));
        // The text breaks off after the digit 9, which must not be taken for a value; the backup's
        // 25 wins.
        File.WriteAllBytes(_files.Main, Encoding.UTF8.GetBytes("""{"version":1,"ints":{"coins":9"""));

        using var host = Host();
        Assert.Equal(25, Prefs.GetInt("coins"));
        Assert.NotNull(Prefs.LastLoadProblem);
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Warning && l.message.Contains("prefs.json"));

        // No value is set here: recovering from the backup itself counts as a pending change, so
        // the end of the first frame writes a good main file.
        host.RunFrame();
        var fresh = new PreferenceStore(_files.Folder);
        Assert.Equal(25, fresh.Load()["coins"].Int);
        Assert.Null(fresh.LastLoadProblem);
        // The damaged file stays aside even after the store has been repaired.
        Assert.Single(_files.SetAside(_files.Main));
    }
}
