/*
 * Checks that a phase line written by SimPhases.Mark can be read back by SimPhases.Read, and that
 * other text gives null instead of an exception.
 */
using Brakkon.Sim;

namespace Brakkon.Tests.Sim;

public class SimPhasesTests
{
    [Fact]
    public void A_marked_line_reads_back_as_its_phase_and_time()
    {
        var errors = new StringWriter();
        // The clock is read on both sides of the mark, so the written time must fall between the
        // two readings.
        double before = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        new SimPhases(errors).Mark(SimPhases.SceneLoaded);
        double after = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

        (string phase, double unixMs) = SimPhases.Read(errors.ToString().TrimEnd())!.Value;
        Assert.Equal(SimPhases.SceneLoaded, phase);
        // The line keeps a thousandth of a millisecond.
        Assert.InRange(unixMs, before - 0.001, after + 0.001);
    }

    /// <summary>
    /// The last case lacks only its closing brace: a line cut short must not pass as a time of 12.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[info] scene 'Garden' loaded")]
    [InlineData("{\"phase\":\"main\"}")]
    [InlineData("{\"phase\":\"main\",\"unixMs\":}")]
    [InlineData("{\"phase\":\"main\",\"unixMs\":soon}")]
    [InlineData("{\"phase\":\"main\",\"unixMs\":12")]
    public void Other_lines_on_standard_error_are_no_phase(string line) => Assert.Null(SimPhases.Read(line));
}
