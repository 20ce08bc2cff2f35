using Ruins.Tools.DataFuzz;

namespace Ruins.Tests.App;

/// <summary>A short run of the data fuzzer: damaged files are refused or played, never hung, frozen or thrown.</summary>
public class DataFuzzTests
{
    [Fact]
    public void Eighty_damaged_files_and_profiles_neither_hang_nor_freeze_nor_throw()
    {
        var output = new StringWriter();
        var tally = Fuzz.Run(cases: 80, seed: 11, seconds: 4f, output);

        Assert.True(tally.Sound, tally + "\n" + output);
        Assert.Equal(80, tally.Tried);
        Assert.True(tally.Refused > 0 && tally.Played > 0, tally.ToString());
    }
}
