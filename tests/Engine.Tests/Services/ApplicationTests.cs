/*
 * Checks the application-level services against a test host: opening addresses, reachability,
 * identity, quitting, the data folder and the log file. Each test starts its own host, with
 * settings where the case needs them, then reads the static Application, Log or Prefs members or
 * the files in the host's folder. Some cases touch state outside the host, such as an environment
 * variable or a folder made beforehand, and put it back or delete it in a finally block.
 */
namespace ZombieMissions.Engine.Tests.Services;

public class ApplicationTests
{
    /// <summary>
    /// Used by both address tests. An accepted address is still recorded in lastOpenedURL under
    /// this setting, and that is what they check.
    /// </summary>
    static readonly Dictionary<string, string> NoBrowser = new() { ["app.open_urls"] = "false" };

    [Theory]
    [InlineData("market://details?id=com.zombie.missions")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_not_opened(string url)
    {
        using var host = TestHost.Start(new TestHostOptions(Settings: NoBrowser));

        Application.OpenURL(url);

        // The property is static, so null also requires that no address survives from an earlier
        // test's host.
        Assert.Null(Application.lastOpenedURL);
        Assert.Contains(host.Logged(LogType.Error), e => e.StartsWith("OpenURL refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/privacy?lang=en&x=1")]
    [InlineData("http://example.org/store/apps/details?id=com.zombie.missions")]
    public void Http_and_https_addresses_are_opened(string url)
    {
        using var host = TestHost.Start(new TestHostOptions(Settings: NoBrowser));

        Application.OpenURL(url);

        Assert.Equal(url, Application.lastOpenedURL);
    }

    [Theory]
    [InlineData("NotReachable", NetworkReachability.NotReachable)]
    [InlineData("ReachableViaLocalAreaNetwork", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_reachability_setting_fixes_the_answer(string setting, NetworkReachability expected)
    {
        // The setting's text is the name of the enum value expected back.
        using var host = TestHost.Start(new TestHostOptions(Settings: new Dictionary<string, string> { ["network.reachability"] = setting }));

        Assert.Equal(expected, Application.internetReachability);
    }

    [Fact]
    public void Identity_and_data_folder_come_from_the_settings_and_the_host()
    {
        using var host = TestHost.Start(new TestHostOptions(Settings: new Dictionary<string, string> { ["app.identifier"] = "com.example.test" }));

        Assert.Equal("com.example.test", Application.identifier);
        Assert.Equal(host.DataFolder, Application.persistentDataPath);
    }

    [Fact]
    public void Quit_ends_the_loop_after_the_quit_moment()
    {
        using var host = TestHost.Start();
        Application.Quit();
        // The request is visible on the host at once, with no frame stepped in between.
        Assert.True(host.Host.QuitRequested);
    }

    /// <summary>
    /// An expected value of null stands for the fallback under the user's home. It applies when the
    /// variable is unset and also when it holds a relative path, which is ignored.
    /// </summary>
    [Theory]
    [InlineData("/custom/data", "/custom/data/ZombieMissions")]
    [InlineData(null, null)]
    [InlineData("relative/path", null)]
    public void The_default_data_folder_follows_the_xdg_data_home(string? xdg, string? expected)
    {
        // Environment variables belong to the whole process, so the old value is put back even
        // when the assertion fails.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Passing null removes the variable, which gives the unset case.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "ZombieMissions"), DataFolder.Default("ZombieMissions"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", before); }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_and_the_game_still_runs()
    {
        string folder = TestHost.NewFolder();
        Directory.CreateDirectory(folder);
        // A plain file takes the name of the log folder, so neither the folder nor a log file
        // inside it can be created.
        File.WriteAllText(Path.Combine(folder, "logs"), "a file where the log folder should be");
        var errors = new List<string>();
        // Subscribed before the host starts, so that a line logged during the start is caught too.
        Log.logMessageReceived += (line, _, type) => { if (type == LogType.Error) errors.Add(line); };
        try
        {
            using var host = TestHost.Start(new TestHostOptions(folder));
            host.Step();
            // A stored value that reads back shows that the rest of the host works without its log
            // file.
            Prefs.SetInt("still", 1);
            Assert.Equal(1, Prefs.GetInt("still"));
        }
        finally { TestHost.DeleteFolder(folder); }
        Assert.Contains(errors, e => e.Contains("log file") && e.Contains("could not be opened"));
    }

    [Fact]
    public void Every_line_reaches_the_log_file_as_it_is_written()
    {
        using var host = TestHost.Start();
        Log.Info("first line");
        Log.Error("second line");

        string written;
        // The host is still running and may hold the log open for writing, so the reader has to
        // share both access modes. Reading before the host is disposed also shows that the lines
        // do not wait for a closing flush.
        using (var read = new FileStream(Path.Combine(host.DataFolder, "logs", "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            written = new StreamReader(read).ReadToEnd();

        Assert.Contains("[info] first line", written);
        Assert.Contains("[error] second line", written);
    }
}
