using ZombieMissions.Engine;

// Usage: PrefsWriter DATA_FOLDER ROUND
// Sets and deletes preferences in a loop. Before each it prints what it is about to do
// ("int KEY VALUE", "text KEY VALUE", "del KEY"), and "ok" once the store reports it on disk.
if (args.Length != 2 || !int.TryParse(args[1], out int round))
{
    Console.Error.WriteLine("usage: PrefsWriter DATA_FOLDER ROUND");
    return 2;
}

using var host = GameHost.Start(new GameHostOptions
{
    Scenes = [new SceneDefinition("empty", _ => { })],
    DataFolder = args[0],
});
var output = Console.Out;
output.WriteLine("ready");
for (int i = 0; ; i++)
{
    SetInt($"r{round}.i{i}", i * 7 - 1000);
    SetString($"r{round}.s{i}", $"value {i} of round {round}");
    // One key is overwritten by every round, so its newest value must survive.
    SetInt("counter", round * 1_000_000 + i);
    if (i % 10 == 9) Delete($"r{round}.i{i - 5}");
}

void SetInt(string key, int value)
{
    output.WriteLine($"int {key} {value}");
    Prefs.SetInt(key, value);
    Saved();
}

void SetString(string key, string value)
{
    output.WriteLine($"text {key} {value}");
    Prefs.SetString(key, value);
    Saved();
}

void Delete(string key)
{
    output.WriteLine($"del {key}");
    Prefs.DeleteKey(key);
    Saved();
}

void Saved()
{
    if (!Prefs.Flush(TimeSpan.FromSeconds(60))) throw new IOException("the store did not save within a minute");
    output.WriteLine("ok");
}
