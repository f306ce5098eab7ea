namespace ZombieMissions.Fuzz.Tests;

// A short, fixed run of every reader's fuzzer; the bench's fuzz mode runs a million cases of each.
public class InputFuzzTests
{
    public static TheoryData<string> Readers() => [.. Reader.All.Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(Readers))]
    public void No_input_crashes_hangs_or_escapes_the_reader(string name)
    {
        var reader = Reader.All.Single(r => r.Name == name);

        long ran = reader.Run(3000, 20261224, 1);

        Assert.Equal(3000, ran);
    }
}
