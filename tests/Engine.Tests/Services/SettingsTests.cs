/*
 * Checks how a setting is resolved from three layers: settings.json in the program folder,
 * settings.json in the data folder above it, and the overrides handed to the host on top. A test
 * lays out the two folders, starts a host on them and then reads through the static Settings and
 * Application, so the reads have to come after the start. The host's log shows whether a bad file
 * or value was reported. Using variables are disposed in reverse order, so the host stops before
 * its folders are deleted.
 */
namespace ZombieMissions.Engine.Tests.Services;

public class SettingsTests
{
    /// <summary>
    /// Owns a program folder and a data folder for one test and deletes both on Dispose. A null
    /// text leaves that settings.json out altogether, which is a different case from an empty file.
    /// </summary>
    sealed class Folders : IDisposable
    {
        public readonly string program = TestHost.NewFolder(), data = TestHost.NewFolder();
        public Folders(string? shipped, string? user)
        {
            Directory.CreateDirectory(program);
            Directory.CreateDirectory(data);
            if (shipped is not null) File.WriteAllText(Path.Combine(program, "settings.json"), shipped);
            if (user is not null) File.WriteAllText(Path.Combine(data, "settings.json"), user);
        }
        /// <summary>
        /// Can be called more than once on the same folders: a second start after the first host is
        /// disposed shows what was kept on disk. The overrides play the part of the command line.
        /// </summary>
        public TestHost Start(Dictionary<string, string>? overrides = null) => TestHost.Start(new TestHostOptions(data, overrides, program));
        public void Dispose() { TestHost.DeleteFolder(program); TestHost.DeleteFolder(data); }
    }

    const string Shipped = """
        {
          // shipped defaults
          "mail": { "host": "smtp.example.org", "port": 465, "ssl": true },
          "ads.fill": 0.75,
          "app.identifier": "com.zombie.missions",
          "links": { "rate": "https://example.org/rate" }
        }
        """;

    [Fact]
    public void The_user_file_overrides_the_shipped_defaults_and_the_command_line_overrides_both()
    {
        // The user file mixes a dotted key with a nested object, and both must reach the same
        // names as the shipped file. Traced for mail.port: 465 shipped, 587 from the user, 2525
        // from the override. The user's links.rate has no override and stands, while mail.host
        // falls through to the shipped text.
        using var folders = new Folders(Shipped, """{ "mail.port": 587, "links": { "rate": "https://example.org/mine" } }""");
        using var host = folders.Start(new() { ["mail.port"] = "2525" });

        Assert.Equal("smtp.example.org", Settings.GetString("mail.host", ""));
        Assert.Equal(2525, Settings.Get(Port));
        Assert.Equal("https://example.org/mine", Settings.GetString("links.rate", ""));
        Assert.True(Settings.GetBool("mail.ssl", false));
        Assert.Equal(0.75, Settings.Get(new NumberSetting("ads.fill", 0, 0, 1)));
        Assert.Equal("com.zombie.missions", Application.identifier);
    }

    [Fact]
    public void Absent_keys_give_the_default()
    {
        // No user file exists here, so a key missing from Shipped can come from nowhere but the
        // default passed by the caller.
        using var folders = new Folders(Shipped, null);
        using var host = folders.Start();

        Assert.False(Settings.HasKey("mail.user"));
        Assert.Equal("none", Settings.GetString("mail.user", "none"));
        Assert.Equal(3, Settings.Get(new IntSetting("mail.retries", 3)));
        Assert.True(Settings.GetBool("mail.tls", true));
    }

    // Found by fuzzing: the JSON reader took such bytes inside a text and failed the start on reading it.
    [Fact]
    public void Bytes_that_are_no_utf8_read_as_replacement_characters()
    {
        // Both texts are null because the file has to be written as raw bytes: File.WriteAllText
        // would encode the characters as valid UTF-8 and the case would be lost.
        using var folders = new Folders(null, null);
        // Latin-1 writes each of these characters as the one byte of its code.
        File.WriteAllBytes(Path.Combine(folders.data, "settings.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.Latin1.GetBytes("{ \"mail\": { \"ho\u00C3st\": \"a\u00FF\" } }")]);
        using var host = folders.Start();

        // 0xC3 opens a two-byte sequence but an "s" follows, and 0xFF occurs nowhere in UTF-8, so
        // each becomes one U+FFFD. The replacement applies to the key as well as the value, and
        // the leading byte order mark does not disturb the parse.
        Assert.Equal("a\uFFFD", Settings.GetString("mail.ho\uFFFDst", ""));
    }

    /// <summary>
    /// Three ways to be unusable: text that does not parse, valid JSON whose root is an array
    /// instead of an object, and an empty file. The start must survive each one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_user_file_is_logged_and_the_shipped_defaults_stand(string user)
    {
        using var folders = new Folders(Shipped, user);
        using var host = folders.Start();

        Assert.Equal(465, Settings.Get(Port));
        Assert.Contains(host.Logged(LogType.Error), e => e.Contains("settings.json"));
    }

    // The user's settings.json as something that is not a regular file, or one far too big.
    public static IEnumerable<object[]> NotSettingsFiles() =>
    [
        ["fifo"], ["device"], ["folder"], ["huge"],
    ];

    /// <summary>
    /// Puts something other than an ordinary small file at the path, which must not exist yet while
    /// its parent folder must. The fifo and device kinds rely on a Unix system with mkfifo and
    /// /dev/zero. An unknown kind creates nothing.
    /// </summary>
    internal static void MakeNotAFile(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Waiting matters: the pipe has to exist before the host looks at the path. A
                // plain open of a pipe for reading blocks until a writer comes, so a host that did
                // not check the file type would hang here.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            // Reading /dev/zero never reaches an end, so a reader that loads the whole file would
            // not return.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(64L * 1024 * 1024);  // sparse: above every settings limit
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotSettingsFiles))]
    public void A_settings_path_that_is_no_regular_file_of_sane_size_is_logged_and_skipped(string kind)
    {
        // The data folder is made without a settings.json, leaving the path free for MakeNotAFile.
        using var folders = new Folders(Shipped, null);
        string user = Path.Combine(folders.data, "settings.json");
        MakeNotAFile(user, kind);
        using var host = folders.Start();

        Assert.Equal(465, Settings.Get(Port));
        // The error must name the full path and the reason, and appear once. A huge file is still
        // a regular file, hence its separate wording.
        Assert.Single(host.Logged(LogType.Error), e => e.Contains(user) && e.Contains(kind == "huge" ? "larger than" : "not a regular file"));
    }

    /// <summary>
    /// Default 465, range 1 to 65535. The default equals the port in Shipped, so a refused override
    /// reads as 465 whichever of the two it falls back to.
    /// </summary>
    static readonly IntSetting Port = new("mail.port", 465, 1, 65535);
    static readonly NumberSetting Timeout = new("net.timeout", 10, 0.1, 600);

    // expected null: the value stands as given, with no log line.
    [Theory]
    [InlineData("587", 587, false)]
    [InlineData(" 2525 ", 2525, false)]
    [InlineData("1e3", 1000, false)]
    [InlineData("99999", 65535, true)]
    [InlineData("99999999999999999999", 65535, true)]
    [InlineData("0", 1, true)]
    [InlineData("-465", 1, true)]
    [InlineData("many", 465, true)]
    [InlineData("4.5", 465, true)]
    [InlineData("NaN", 465, true)]
    [InlineData("-Infinity", 465, true)]
    [InlineData("1e400", 465, true)]
    [InlineData("", 465, true)]
    public void An_integer_setting_is_clamped_to_its_range_or_refused(string value, int expected, bool logged)
    {
        // Finite whole numbers are clamped, even one too large for a 64-bit integer:
        // 99999999999999999999 gives 65535 and -465 gives 1. Anything that is not a finite whole
        // number is refused and gives 465, so 4.5 is not rounded, and 1e400, which is beyond the
        // range of a double, is not clamped to the top. Surrounding spaces and an exponent are
        // accepted without a warning: 1e3 is 1000.
        using var folders = new Folders(Shipped, null);
        using var host = folders.Start(new() { ["mail.port"] = value });

        Assert.Equal(expected, Settings.Get(Port));
        // Counts the warnings that name this key, so other warnings from the start do not disturb
        // the result.
        Assert.Equal(logged ? 1 : 0, host.Logged(LogType.Warning).Count(l => l.Contains("mail.port")));
    }

    [Theory]
    [InlineData("2.5", 2.5, false)]
    [InlineData("600", 600, false)]
    [InlineData("1e300", 600, true)]
    [InlineData("0", 0.1, true)]
    [InlineData("-1e-300", 0.1, true)]
    [InlineData("Infinity", 10, true)]
    [InlineData("∞", 10, true)]
    [InlineData("NaN", 10, true)]
    [InlineData("0x10", 10, true)]
    public void A_number_setting_is_clamped_to_its_range_or_refused(string value, double expected, bool logged)
    {
        // The limits are inclusive: 600 passes without a warning. Finite values outside are
        // clamped, 1e300 to 600 and -1e-300 to 0.1, whereas infinities, NaN and hexadecimal are
        // refused and give the default 10.
        using var folders = new Folders(null, null);
        using var host = folders.Start(new() { ["net.timeout"] = value });

        Assert.Equal(expected, Settings.Get(Timeout));
        Assert.Equal(logged ? 1 : 0, host.Logged(LogType.Warning).Count(l => l.Contains("net.timeout")));
    }

    [Fact]
    public void A_refused_value_is_logged_once_however_often_it_is_read()
    {
        using var folders = new Folders(null, """{ "net": { "timeout": "soon" } }""");
        using var host = folders.Start();

        // Every read must return the default, yet the warning appears once, so code that reads a
        // setting each frame does not flood the log.
        for (int i = 0; i < 5; i++) Assert.Equal(10, Settings.Get(Timeout));
        Assert.Single(host.Logged(LogType.Warning), l => l.Contains("net.timeout"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    [InlineData("maybe", true)]
    public void Switches_read_the_usual_spellings(string value, bool expected)
    {
        using var folders = new Folders(null, null);
        using var host = folders.Start(new() { ["sound.on"] = value });

        // The default passed is true, so the two false spellings prove that the text was read,
        // while "maybe" gives true because it is not understood and the default stands.
        Assert.Equal(expected, Settings.GetBool("sound.on", true));
    }

    [Theory]
    [InlineData(null, RuntimePlatform.Linux)]
    [InlineData("Android", RuntimePlatform.Android)]
    [InlineData("windowseditor", RuntimePlatform.WindowsEditor)]
    [InlineData("Amiga", RuntimePlatform.Linux)]
    public void The_platform_comes_from_the_settings(string? setting, RuntimePlatform expected)
    {
        // The null row starts without overrides and gives Linux, the same answer as an unknown
        // name. Names match regardless of case, as "windowseditor" shows.
        using var folders = new Folders(null, null);
        using var host = folders.Start(setting is null ? null : new() { ["app.platform"] = setting });

        Assert.Equal(expected, Application.platform);
    }

    [Fact]
    public void A_setting_set_in_the_game_applies_at_once_and_is_kept_for_the_next_start_beside_the_players_other_keys()
    {
        // The user file starts with one nested key and one dotted key, so the write has to deal
        // with both forms.
        using var folders = new Folders(Shipped, """{ "mail": { "host": "mine.example.org" }, "input.mouse_sensitivity": 3 }""");
        var heard = new List<string>();
        using (var host = folders.Start())
        {
            // Subscribed after the start, so what is collected comes from the Set calls below.
            Settings.changed += heard.Add;
            Settings.Set("input.mouse_sensitivity", 1.5);
            Settings.Set("input.invert_y", true);
            Settings.Set("graphics.quality", "low");
            // Setting the value it already has must raise no event: four more lines of intent
            // would be wrong here, as the list below expects graphics.quality once.
            Settings.Set("graphics.quality", "low");
            Assert.Equal(1.5, Settings.Get(new NumberSetting("input.mouse_sensitivity", 1, 0.1, 5)));
        }

        Assert.Equal(["input.mouse_sensitivity", "input.invert_y", "graphics.quality"], heard);
        // A new host on the same folders has no memory of the first, so these values can come from
        // the files alone.
        using var next = folders.Start();
        Assert.Equal(1.5, Settings.Get(new NumberSetting("input.mouse_sensitivity", 1, 0.1, 5)));
        Assert.True(Settings.GetBool("input.invert_y"));
        Assert.Equal("low", Settings.GetString("graphics.quality"));
        Assert.Equal("mine.example.org", Settings.GetString("mail.host"));
        string written = File.ReadAllText(Path.Combine(folders.data, "settings.json"));
        // The player's file spelled this key with a dot and the value 3. The dotted spelling must
        // be gone after the write, or the old 3 could compete with the new 1.5.
        Assert.DoesNotContain("\"input.mouse_sensitivity\"", written);
    }

    [Fact]
    public void A_players_file_that_cannot_be_read_is_kept_aside_when_a_setting_is_written()
    {
        using var folders = new Folders(null, "{ not json");
        // The host is disposed as soon as the value is set, so the write must be complete by the
        // end of that dispose.
        using (folders.Start()) Settings.Set("hud.touch_controls", true);

        // The text the player wrote survives unchanged under a second name, because the new
        // settings.json takes the place of the broken one.
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(folders.data, "settings.json.unreadable")));
        using var next = folders.Start();
        Assert.True(Settings.GetBool("hud.touch_controls"));
    }
}
