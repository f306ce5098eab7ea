using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// The share facility: a text and files, handed to the engine's share panel. A share sends what was
// added since the last one, so one object serves every share.
public sealed class NativeShare
{
    string text = "";
    readonly List<string> files = [];

    public NativeShare SetText(string value) { text = value ?? ""; return this; }

    // The type is the panel's business; it shows pictures as pictures.
    public NativeShare AddFile(string path, string? mime = null) { files.Add(path); return this; }

    public void Share()
    {
        Engine.Share.Show(text, files.Count > 0 ? files[^1] : "");
        files.Clear();
    }
}
