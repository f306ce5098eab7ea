/*
 * Checks the share panel and the rule for which folders may be opened from it. Share.folderOpener
 * is replaced by a recorder, so the tests see which folder would be opened without starting a file
 * manager. Files are written under the host's DataFolder or deliberately beside it, since that
 * location decides whether OpenFolder agrees.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

public class ShareTests
{
    static string WritePicture(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "TempImages20261231_235959.png");
        // The picture must be a real PNG, as the panel test expects a sprite made from it: 2x2
        // pixels with 3 bytes each, 12 bytes in all.
        File.WriteAllBytes(path, ImageData.EncodePng(2, 2, new byte[2 * 2 * 3], 3));
        return path;
    }

    [Fact]
    public void The_share_panel_shows_the_text_the_file_and_its_picture_and_opens_its_folder()
    {
        using var game = TestHost.Start();
        var opened = new List<string>();
        Share.folderOpener = f => { opened.Add(f); return true; };
        string path = WritePicture(Path.Combine(game.DataFolder, "Ostrel"));

        Share.Show("Play Zombie Missions!", path);
        game.Step();

        Assert.Equal("Play Zombie Missions!", game.TextOf("ShareText"));
        Assert.Equal("TempImages20261231_235959.png", game.TextOf("ShareFileName"));
        Assert.NotNull(game.Host.Find("ShareThumbnail")!.GetComponent<Image>()!.sprite);
        game.Click("OpenFolderButton");
        // The opener receives the folder that holds the file, not the path of the file.
        Assert.Equal([Path.Combine(game.DataFolder, "Ostrel")], opened);
        game.Click("CloseShareButton");
        Assert.False(Share.isShowing);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("sibling")]
    [InlineData("missing")]
    public void Folders_outside_the_data_folder_are_not_opened(string where)
    {
        using var game = TestHost.Start();
        var opened = new List<string>();
        Share.folderOpener = f => { opened.Add(f); return true; };
        // The sibling's path begins with the same characters as the data folder, so a plain prefix
        // comparison would let it in. The missing folder lies inside but does not exist.
        string path = where switch
        {
            "outside" => WritePicture(Path.Combine(Path.GetTempPath(), "zm-tests", "elsewhere")),
            "sibling" => WritePicture(game.DataFolder + "-other"),
            _ => Path.Combine(game.DataFolder, "nope", "x.png"),
        };

        Assert.False(Share.OpenFolder(path));
        Assert.Empty(opened);
    }

    [Fact]
    public void The_share_panel_covers_the_game_below_it()
    {
        using var game = TestHost.Start(("menu", _ =>
        {
            var canvas = UIFactory.Canvas("Canvas");
            UIFactory.Button(canvas.transform, "Behind", "x", Anchor.Center, Vector2.Zero, new Vector2(1280, 720), Color.white, Color.black);
        }));
        // The file does not exist. The panel must still open and cover the menu, only without a
        // thumbnail.
        Share.Show("text", Path.Combine(game.DataFolder, "none.txt"));
        game.Step();

        Assert.False(game.Host.CanClick("Behind", out _, out var reason));
        Assert.Contains("covered", reason);
        Assert.False(game.Host.Find("ShareThumbnail") is not null);
    }
}
