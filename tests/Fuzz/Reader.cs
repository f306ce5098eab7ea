namespace ZombieMissions.Fuzz;

// One reader of outside input and its fuzzer: run(cases, seed, threads) returns the cases it ran.
public sealed record Reader(string Name, Func<long, ulong, int, long> Run)
{
    public override string ToString() => Name;

    public static readonly IReadOnlyList<Reader> All =
    [
        new("command-line", CommandLineFuzz.Run),
        new("settings-file", SettingsFuzz.Run),
        new("remote-settings", RemoteSettingsFuzz.Run),
        new("remote-fetch", RemoteFetchFuzz.Run),
        new("save-rows", SaveRowsFuzz.Run),
        new("bonus-time", BonusTimeFuzz.Run),
        new("image-bytes", ImageFuzz.Run),
        new("crosspromo-descriptor", DescriptorFuzz.Run),
        new("more-games-list", LinkListFuzz.Run),
    ];
}
