/*
 * Checks in a new folder for each test that WholeFile.Write leaves only the new content when it
 * succeeds, and no partial or helper file when it fails.
 */
namespace ZombieMissions.Engine.Tests.Storage;

// A file written whole or not at all.
public sealed class WholeFileTests : IDisposable
{
    readonly string folder = TestHost.NewFolder();

    public WholeFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => TestHost.DeleteFolder(folder);

    [Fact]
    public void A_write_replaces_the_file_and_leaves_nothing_beside_it()
    {
        string path = Path.Combine(folder, "icon.png");
        // The old content is longer on purpose: overwriting just its start would leave 2, 3, 4, 5
        // behind.
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        WholeFile.Write(path, [9]);

        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_write_that_cannot_take_the_files_place_fails_and_leaves_nothing_behind()
    {
        string path = Path.Combine(folder, "taken");
        // A directory already has the target name.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => WholeFile.Write(path, [1, 2, 3]));

        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFiles(folder));
    }
}
