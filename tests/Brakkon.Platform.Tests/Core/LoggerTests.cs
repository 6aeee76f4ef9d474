/*
 * Checks the Logger's allocation, its list of recent lines and its file, including rollover at a
 * size limit. Each test writes to a uniquely named folder below the system's temporary path and
 * deletes it at the end. The files are read only after the logger is disposed.
 */
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Tests.Core;

[Collection(AllocationCollection.Name)]
public class LoggerTests
{
    [Fact]
    public void Constant_messages_cost_nothing_to_log_and_still_read_back_as_lines_in_order()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brakkon-log-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "game.log");
        try
        {
            using (var log = new Logger(file, echoToStandardError: false))
            {
                string[] messages = { "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten" };
                // A first message takes one-time costs out of the measurement; the array above is
                // also created before counting starts.
                log.Info("warm");
                // Counts this thread only, so work on other threads does not show up in the
                // result.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int round = 0; round < 3; round++)
                    foreach (string m in messages) log.Warning(m);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(allocated == 0, $"{allocated} bytes allocated to log 30 constant messages");

                for (int i = 0; i < 200; i++) log.Error("filler");
                log.Info("last");
                IReadOnlyList<string> recent = log.Recent;
                Assert.Equal(200, recent.Count);
                // 232 messages were logged but Recent keeps the newest 200, so the oldest one left
                // is a filler line.
                Assert.Equal("[error] filler", recent[0]);
                Assert.Equal("[info] last", recent[^1]);
            }
            string[] lines = File.ReadAllLines(file);
            // The file keeps them all: 1 warm, 30 measured, 200 filler and 1 last.
            Assert.Equal(232, lines.Length);
            Assert.EndsWith(" [info] warm", lines[0]);
            Assert.EndsWith(" [warn] one", lines[1]);
            Assert.EndsWith(" [info] last", lines[^1]);
        }
        finally
        {
            // A folder that is still in use must not turn a finished test into a failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_log_file_rolls_over_at_its_limit_keeping_one_previous_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brakkon-log-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "game.log");
        const long Limit = 4096;
        try
        {
            using (var log = new Logger(file, echoToStandardError: false, Limit))
            {
                // Each line takes at least 15 bytes with its level and line break, so the total
                // passes the 4096 limit several times. Two files at the end mean that older ones
                // were replaced.
                for (int i = 0; i < 1000; i++) log.Info("line " + i);
            }
            Assert.InRange(new FileInfo(file).Length, 1, Limit + 100);
            // The previous file is at least as long as the limit, so a file is closed only once it
            // has reached it; the 100 bytes allow for the last line's overshoot.
            Assert.InRange(new FileInfo(Logger.PreviousFile(file)).Length, Limit, Limit + 100);
            Assert.EndsWith("line 999" + Environment.NewLine, File.ReadAllText(file));
            Assert.Equal(2, Directory.GetFiles(folder).Length);

            // A file already over the limit rolls over when the next run opens it.
            File.WriteAllText(file, new string('x', (int)Limit + 1));
            using (var log = new Logger(file, echoToStandardError: false, Limit)) log.Info("fresh");
            Assert.DoesNotContain("x", File.ReadAllText(file));
            // The oversized file was moved whole, in place of the previous file from the first
            // run.
            Assert.Equal(Limit + 1, new FileInfo(Logger.PreviousFile(file)).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
