using System.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Tests.Audio;

public class HeardSoundTests
{
    [HeardSoundFact]
    public void The_drive_test_car_is_heard_on_the_sound_device()
    {
        HeardSound.EnsureNullSink();
        using var folder = new TempFolder();
        string game = Path.Combine(AppContext.BaseDirectory, "brakkon.dll");
        using var recording = new MemoryStream();
        // The screenshot run steps game time by frames, not by the clock, and the sound plays by the
        // clock: enough frames that a renderer drawing some hundreds a second still plays well over
        // the second of sound the check needs.
        using Process recorder = HeardSound.Start("parec", $"-d {HeardSound.Sink}.monitor --raw --format=s16le --channels=2 --rate=44100", captureOutput: true);
        Task copy = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
        try
        {
            using Process run = HeardSound.Start("dotnet",
                $"\"{game}\" --data-dir \"{folder.Path}\" --drive Buggy --screenshot \"{folder.File("shot.png")}\" --frames 2400", captureOutput: true);
            Task<string> log = run.StandardError.ReadToEndAsync();
            run.StandardOutput.ReadToEnd();
            if (!run.WaitForExit(180_000))
            {
                run.Kill();
                Assert.Fail("the game did not end within three minutes");
            }
            Assert.True(run.ExitCode == 0, "the game failed: " + log.Result);
            Assert.DoesNotContain("runs silent", log.Result);
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit(10_000);
            copy.Wait(10_000);
        }

        byte[] raw = recording.ToArray();
        Assert.True(raw.Length > 44100 * 4, $"only {raw.Length} bytes were recorded");
        double rms = HeardSound.Rms(raw);
        // Silence records as 0; the idling engine alone gives a few thousand.
        Assert.True(rms > 300, $"the recording is near silent: RMS {rms:F0} of 32767");
    }
}
