/*
 * Checks the settings read from a local JSON copy and the refresh that downloads a new one. A test
 * usually writes the copy first, starts a host that reads it, then asks RemoteSettings for values
 * and looks at the logged lines. The refresh tests point the host at a loopback server and wait
 * for the host's refresh task. The running game keeps the values it started with, and a downloaded
 * copy counts from the next start. Bad content, bad limits or a failed download must lead to
 * defaults or the old copy, never to a failed start.
 */
namespace ZombieMissions.Engine.Tests.Services;

public sealed class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the error
    /// list are never shared between cases.
    /// </summary>
    readonly string folder = TestHost.NewFolder();
    readonly List<string> errors = [];

    public RemoteSettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => TestHost.DeleteFolder(folder);

    string CopyPath => Path.Combine(folder, "remote_settings.json");

    /// <summary>
    /// The copy has to be written before this call. The listener is attached before the host starts
    /// because problems with the copy are logged while it is being read. Errors and warnings go
    /// into the same list.
    /// </summary>
    TestHost Start(Dictionary<string, string>? settings = null)
    {
        Log.logMessageReceived += (line, _, type) => { if (type is LogType.Error or LogType.Warning) errors.Add(line); };
        return TestHost.Start(new TestHostOptions(folder, settings));
    }

    /// <summary>
    /// Holds a whole number, true, false, a text and a fraction, so one copy serves both the typed
    /// reads and the wrong-type reads.
    /// </summary>
    const string Copy = """{ "updateCounter": 3, "interstitialSequence": 2, "showAds": true, "bannerOff": false, "appId": "ca-app-pub-1", "ratio": 0.5 }""";

    [Fact]
    public void The_local_copy_is_read_by_type_with_defaults_for_absent_keys()
    {
        File.WriteAllText(CopyPath, Copy);
        using var host = Start();

        Assert.Equal(3, RemoteSettings.GetInt("updateCounter", 0));
        // Where a key is present, the default passed in differs from the stored value, so a read
        // that fell back to it would be noticed.
        Assert.Equal(2, RemoteSettings.GetInt("interstitialSequence", 9));
        Assert.True(RemoteSettings.GetBool("showAds", false));
        Assert.False(RemoteSettings.GetBool("bannerOff", true));
        Assert.Equal("ca-app-pub-1", RemoteSettings.GetString("appId", ""));
        Assert.Equal(0.5f, RemoteSettings.GetFloat("ratio", 0));
        Assert.True(RemoteSettings.HasKey("showAds"));
        // Keys are matched by exact case.
        Assert.False(RemoteSettings.HasKey("ShowAds"));
        Assert.Equal(7, RemoteSettings.GetInt("absent", 7));
        Assert.Equal("d", RemoteSettings.GetString("absent", "d"));
        Assert.True(RemoteSettings.GetBool("absent", true));
        Assert.Empty(errors);
    }

    // Found by fuzzing: the JSON reader took such bytes inside a text and failed the start on reading it.
    [Fact]
    public void Bytes_that_are_no_utf8_read_as_replacement_characters()
    {
        // Latin-1 writes each of these characters as the one byte of its code.
        File.WriteAllBytes(CopyPath, System.Text.Encoding.Latin1.GetBytes("{ \"updateCounter\": 3, \"app\u00C3Id\": \"ca-\u00FF\" }"));
        using var host = Start();

        Assert.Equal(3, RemoteSettings.GetInt("updateCounter", 0));
        // Byte C3 opens a two-byte UTF-8 sequence, but the "I" after it cannot continue one, and
        // FF never occurs in UTF-8. Each becomes one U+FFFD, in the key as well as in the value.
        Assert.Equal("ca-\uFFFD", RemoteSettings.GetString("app\uFFFDId", ""));
    }

    [Fact]
    public void A_declared_range_clamps_a_remote_number()
    {
        File.WriteAllText(CopyPath, """{ "updateCounter": 99999, "ratio": -3 }""");
        using var host = Start();

        // 99999 lies above the range and becomes its upper end, 100.
        Assert.Equal(100, RemoteSettings.Get(new IntSetting("updateCounter", 0, 0, 100)));
        // -3 becomes the lower end, 0, and not the default of 0.5, which shows that the value is
        // clamped rather than refused.
        Assert.Equal(0, RemoteSettings.Get(new NumberSetting("ratio", 0.5, 0, 1)));
        // One line for each value that was clamped.
        Assert.Equal(2, errors.Count);
    }

    /// <summary>
    /// Whole numbers beyond the int range go to the nearest end of it. A number too large for a
    /// double, a fraction and a number written as text are refused and give the default, 0; 2.5 is
    /// not rounded.
    /// </summary>
    [Theory]
    [InlineData("""{ "updateCounter": 1e400 }""", 0)]
    [InlineData("""{ "updateCounter": -1e400 }""", 0)]
    [InlineData("""{ "updateCounter": 2.5 }""", 0)]
    [InlineData("""{ "updateCounter": 99999999999 }""", int.MaxValue)]
    [InlineData("""{ "updateCounter": -99999999999 }""", int.MinValue)]
    [InlineData("""{ "updateCounter": "7" }""", 0)]
    public void A_number_that_fits_no_integer_is_clamped_or_refused_with_a_line(string copy, int expected)
    {
        File.WriteAllText(CopyPath, copy);
        using var host = Start();

        Assert.Equal(expected, RemoteSettings.GetInt("updateCounter", 0));
        Assert.Single(errors, e => e.Contains("updateCounter"));
    }

    /// <summary>
    /// A text, a boolean and a fraction, each read as an integer. None is converted: the default of
    /// -1 comes back with one logged line.
    /// </summary>
    [Theory]
    [InlineData("appId")]
    [InlineData("showAds")]
    [InlineData("ratio")]
    public void A_key_of_another_type_reads_as_the_default(string key)
    {
        File.WriteAllText(CopyPath, Copy);
        using var host = Start();

        Assert.Equal(-1, RemoteSettings.GetInt(key, -1));
        Assert.Single(errors);
    }

    /// <summary>
    /// Covers JSON that is cut short, a root that is not an object, an empty file and binary
    /// content. In the last case updateCounter is complete before the break, yet it must not be
    /// taken: a copy is read whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"updateCounter\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{ \"updateCounter\": 3, \"a\": [1,")]
    public void A_bad_copy_is_logged_and_read_as_empty(string content)
    {
        File.WriteAllText(CopyPath, content);
        using var host = Start();

        Assert.False(RemoteSettings.HasKey("updateCounter"));
        Assert.Equal(5, RemoteSettings.GetInt("updateCounter", 5));
        Assert.Contains(errors, e => e.Contains("remote_settings.json"));
    }

    // The shipped defaults sit under the local copy key by key; a copy that cannot be read leaves them standing.
    [Theory]
    [InlineData("""{ "showAds": false, "updateCounter": 4 }""", false, 4)]
    [InlineData("""{ "updateCounter": 4 }""", true, 4)]
    [InlineData("{ broken", true, 1)]
    [InlineData(null, true, 1)]
    public void The_shipped_defaults_are_read_under_the_local_copy(string? copy, bool showAds, int counter)
    {
        // A second folder plays the program's own, holding shipped defaults under the same file
        // name as the copy in the data folder.
        string program = TestHost.NewFolder();
        Directory.CreateDirectory(program);
        try
        {
            File.WriteAllText(Path.Combine(program, "remote_settings.json"), """{ "showAds": true, "updateCounter": 1, "appId": "shipped" }""");
            // A null case writes nothing, so the copy is absent rather than empty.
            if (copy is not null) File.WriteAllText(CopyPath, copy);
            using var host = TestHost.Start(new TestHostOptions(folder, ProgramFolder: program));

            // The default is the opposite of the expected value, so a pass proves that the value
            // came from one of the two files.
            Assert.Equal(showAds, RemoteSettings.GetBool("showAds", !showAds));
            Assert.Equal(counter, RemoteSettings.GetInt("updateCounter", 0));
            // No copy in these cases has appId, so it shows that the shipped values remain key by
            // key even when a copy overrides others.
            Assert.Equal("shipped", RemoteSettings.GetString("appId", ""));
        }
        finally { TestHost.DeleteFolder(program); }
    }

    [Theory]
    [MemberData(nameof(SettingsTests.NotSettingsFiles), MemberType = typeof(SettingsTests))]
    public void A_copy_that_is_no_regular_file_of_sane_size_is_logged_and_read_as_empty(string kind)
    {
        SettingsTests.MakeNotAFile(CopyPath, kind);
        using var host = Start();

        Assert.Equal(5, RemoteSettings.GetInt("updateCounter", 5));
        // Only the "huge" kind is refused for its size; the others are refused for not being
        // regular files. Either way the line names the full path.
        Assert.Single(errors, e => e.Contains(CopyPath) && e.Contains(kind == "huge" ? "larger than" : "not a regular file"));
    }

    [Fact]
    public async Task A_refresh_at_start_takes_effect_at_the_next_start()
    {
        File.WriteAllText(CopyPath, Copy);
        using var server = new LoopbackHttp().Serve("/remote", """{ "updateCounter": 4, "showAds": false }""", "application/json");
        var refresh = new Dictionary<string, string> { ["remote_settings.url"] = server.Url("/remote") };

        using (var first = Start(refresh))
        {
            // The limit turns a refresh that hangs into a failed test instead of an endless wait.
            await first.Host.remoteRefresh!.WaitAsync(TimeSpan.FromSeconds(60));
            // The download is complete, but this run still answers from the copy it read at its
            // start: 3, not 4.
            Assert.Equal(3, RemoteSettings.GetInt("updateCounter", 0));
            Assert.True(RemoteSettings.GetBool("showAds", false));
        }
        // Started without an address, so these values can only come from the file saved by the
        // first run.
        using (Start())
        {
            Assert.Equal(4, RemoteSettings.GetInt("updateCounter", 0));
            Assert.False(RemoteSettings.GetBool("showAds", true));
            // The old copy had appId and the new one does not, so the download replaces the copy
            // whole and is not merged into it.
            Assert.False(RemoteSettings.HasKey("appId"));
        }
        // No temporary file may be left beside the copy once the refresh is over.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("/broken", null)]
    [InlineData("/missing", null)]
    [InlineData("/large", "1024")]
    [InlineData("/slow", null)]
    public async Task A_failed_refresh_keeps_the_current_copy(string path, string? maxBytes)
    {
        File.WriteAllText(CopyPath, Copy);
        // "/missing" gets no route here, so the server answers it with 404. The "/large" body
        // holds more than 2000 characters against a limit of 1024 bytes. "/slow" waits 10 s, or
        // until the client gives up and the request is aborted.
        using var server = new LoopbackHttp()
            .Serve("/broken", "{ not json", "application/json")
            .Serve("/large", "{ \"updateCounter\": 9, \"pad\": \"" + new string('x', 2000) + "\" }", "application/json")
            .On("/slow", async c => await Task.Delay(TimeSpan.FromSeconds(10), c.RequestAborted));
        var refresh = new Dictionary<string, string> { ["remote_settings.url"] = server.Url(path) };
        // Only the slow server runs out of time; the others fail for their own reason, however busy the machine.
        if (path == "/slow") refresh["remote_settings.timeout_seconds"] = "0.3";
        if (maxBytes is not null) refresh["remote_settings.max_bytes"] = maxBytes;

        using (var first = Start(refresh))
        {
            await first.Host.remoteRefresh!.WaitAsync(TimeSpan.FromSeconds(60));
            first.Step();
        }
        Assert.Contains(errors, e => e.Contains("the current copy stays"));
        // The file must still hold exactly the text written at the top, not a partial or emptied
        // copy.
        Assert.Equal(Copy, File.ReadAllText(CopyPath));
    }

    // A redirect elsewhere used to end the refresh with an exception, whose trace showed at quit.
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/settings.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("//")]
    [InlineData("http://[::1")]
    public async Task A_redirect_to_an_address_that_is_not_http_fails_the_refresh_with_one_line(string target)
    {
        File.WriteAllText(CopyPath, Copy);
        // Answers with a bare redirect. The first address is plain HTTP and accepted, so the
        // target is refused only once the refresh is under way.
        using var server = new LoopbackHttp().On("/moved", c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = target;
            return Task.CompletedTask;
        });

        using (var host = Start(new() { ["remote_settings.url"] = server.Url("/moved") }))
        {
            await host.Host.remoteRefresh!.WaitAsync(TimeSpan.FromSeconds(60));
            host.Step();
        }
        Assert.Single(errors, e => e.Contains("the current copy stays"));
        // .NET starts each stack trace line with this text, so finding it would mean that a whole
        // exception was logged.
        Assert.DoesNotContain(errors, e => e.Contains("   at "));
        Assert.Equal(Copy, File.ReadAllText(CopyPath));
    }

    [Fact]
    public void A_refresh_address_that_is_not_http_is_refused()
    {
        using var host = Start(new() { ["remote_settings.url"] = "file:///etc/passwd" });

        // The address is turned down before any work begins, so there is no task to wait for,
        // unlike a refresh that starts and then fails.
        Assert.Null(host.Host.remoteRefresh);
        Assert.False(File.Exists(CopyPath));
    }

    // The refresh's limits used to stop the start when they were no sane number.
    [Theory]
    [InlineData("remote_settings.timeout_seconds", "Infinity")]
    [InlineData("remote_settings.timeout_seconds", "NaN")]
    [InlineData("remote_settings.timeout_seconds", "1e308")]
    [InlineData("remote_settings.max_bytes", "-1")]
    [InlineData("remote_settings.max_bytes", "1e30")]
    public async Task No_value_of_a_refresh_limit_stops_the_start_or_the_refresh(string key, string value)
    {
        // No copy is written beforehand, so the file compared at the end can only come from a
        // refresh that succeeded despite the odd limit.
        using var server = new LoopbackHttp().Serve("/settings.json", Copy, "application/json");

        using (var host = Start(new() { ["remote_settings.url"] = server.Url("/settings.json"), [key] = value }))
        {
            await host.Host.remoteRefresh!.WaitAsync(TimeSpan.FromSeconds(60));
            host.Step();
            // Exactly one warning has to name the setting, so the rejected value is reported once
            // and not on each use.
            Assert.Single(host.Logged(LogType.Warning), l => l.Contains(key));
        }
        Assert.Equal(Copy, File.ReadAllText(CopyPath));
    }
}
