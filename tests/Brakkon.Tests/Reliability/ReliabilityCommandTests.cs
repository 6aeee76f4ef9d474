/*
 * Runs the reliability command in process with string writers for its output and errors, so the
 * tests can check the exit code and the text together.
 */
using Brakkon.Reliability;

namespace Brakkon.Tests.Reliability;

/// <summary>The in-process probes of `brakkon reliability` at small counts; the full counts run by hand.</summary>
public class ReliabilityCommandTests
{
    [Theory]
    [InlineData("damaged", "--damaged", "40")]
    [InlineData("command-lines", "--seed", "1")]
    public void A_probe_prints_its_line_of_counts_and_passes(string probe, string option, string count)
    {
        var output = new StringWriter();
        // Each probe runs alone through --only, with the option that keeps it small, such as 40
        // for --damaged, and on two jobs.
        int code = ReliabilityCommand.Run(["--only", probe, option, count, "--jobs", "2"], output, new StringWriter());

        // Single fails on no line as well as on two, so anything else printed to the output breaks
        // this.
        string line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("-> ok", line);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("--kills", "-1")]
    [InlineData("--jobs", "0")]
    [InlineData("--only", "everything")]
    [InlineData("--soak", "")]
    public void Bad_arguments_exit_2(string option, string value)
    {
        var errors = new StringWriter();
        Assert.Equal(2, ReliabilityCommand.Run([option, value], new StringWriter(), errors));
        Assert.Contains("usage: brakkon reliability", errors.ToString());
    }
}
