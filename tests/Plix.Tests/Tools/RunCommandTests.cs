/*
 * Runs a RunCommand whose body always throws, then feeds the options printed after "again:" back
 * into the same command and compares the DriverOptions that both runs received.
 */
using System.Text.RegularExpressions;
using Plix.Tools;

namespace Plix.Tests.Tools;

public sealed class RunCommandTests
{
    [Fact]
    public void A_failed_run_names_the_seed_and_clock_that_give_the_same_run_again()
    {
        var seen = new List<DriverOptions>();
        var output = new StringWriter();
        var command = new RunCommand("probe", "Fails.", (_, options) => Fail(options)) { Output = output };

        Assert.Equal(1, command.Parse("--seed 7").Invoke());
        // Only the seed was given the first time, so the printed line must supply the clock as
        // well.
        var repeat = Regex.Match(output.ToString(), "again: (--seed .*)$", RegexOptions.Multiline).Groups[1].Value;
        Assert.Equal(1, command.Parse(repeat.Trim()).Invoke());

        Assert.Equal(7, seen[1].Seed);
        Assert.Equal(seen[0].Now, seen[1].Now);
        Assert.Contains("probe: failed: it broke", output.ToString());

        string Fail(DriverOptions options)
        {
            seen.Add(options);
            throw new DriverException("it broke");
        }
    }
}
