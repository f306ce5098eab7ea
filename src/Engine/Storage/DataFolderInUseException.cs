namespace ZombieMissions.Engine;

// A start on a data folder that another running game holds.
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"the data folder {folder} is in use by another copy of the game", inner)
{
    public string Folder { get; } = folder;
}
