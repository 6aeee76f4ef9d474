/*
 * Checks when sequences, iterators that a component starts by name or by enumerator, resume and
 * what stops them. The nested Timer component writes a journal entry at each step, and its
 * LateUpdate adds "late" as a marker of where in the frame the other entries fall. Each test
 * starts sequences, clears the journal to drop the entries made at the start, runs frames by hand
 * and compares what was written.
 */
using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;

namespace Brakkon.Platform.Tests.Sequences;

public class SequenceTests
{
    private sealed class Timer : Component
    {
        public List<string> Journal = new();
        /// <summary>
        /// Read anew by the condition in Countdown, so setting it between frames lets the sequence
        /// go on in the next one.
        /// </summary>
        public bool Gate;

        /// <summary>
        /// Passes through each kind of wait in turn, with an entry after each, so the journal shows
        /// how far it got.
        /// </summary>
        public IEnumerator Countdown()
        {
            Journal.Add($"start@{Time.FrameCount}");
            yield return Wait.Seconds(0.1f);
            Journal.Add($"waited@{Time.Time:0.00}");
            yield return null;
            Journal.Add($"frame@{Time.FrameCount}");
            yield return Wait.Until(() => Gate);
            Journal.Add("gate");
            yield return Wait.EndOfFrame;
            Journal.Add("end");
        }

        /// <summary>
        /// Has no end of its own: it writes its label once per frame until something stops it.
        /// </summary>
        public IEnumerator Ticker(string label)
        {
            while (true)
            {
                Journal.Add(label);
                yield return null;
            }
        }

        protected override void LateUpdate() => Journal.Add("late");
    }

    [Fact]
    public void A_sequence_runs_at_once_then_resumes_after_seconds_frames_conditions_and_the_frame_end()
    {
        using var t = new TestEngine();
        var timer = t.Scene.CreateObject("timer").AddComponent(new Timer());
        // One frame first, so that the sequence starts at frame 1 and not at 0.
        t.Host.RunFrame();
        timer.Journal.Clear();
        timer.StartSequence("Countdown");
        Assert.Equal(new[] { "start@1" }, timer.Journal);

        t.Host.RunFor(0.2f);
        // Started at 0.02 s: due at 0.12 s, which the 0.02 s frames reach exactly or one frame later.
        Assert.Contains(timer.Journal, s => s is "waited@0.12" or "waited@0.14");
        Assert.Contains(timer.Journal, s => s.StartsWith("frame@"));
        // Gate is still false, so the sequence is parked at its condition however many frames
        // pass.
        Assert.DoesNotContain("gate", timer.Journal);

        timer.Journal.Clear();
        timer.Gate = true;
        t.Host.RunFrame();
        // The condition is met before LateUpdate and the end-of-frame wait ends after it, both
        // within a single frame.
        Assert.Equal(new[] { "gate", "late", "end" }, timer.Journal);
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_of_that_name_only()
    {
        using var t = new TestEngine();
        var timer = t.Scene.CreateObject("timer").AddComponent(new Timer());
        timer.StartSequence("Ticker", "a");
        timer.StartSequence("Ticker", "b");
        // Started from an enumerator, not by name, so stopping "Ticker" by name leaves it running
        // although it is the same method.
        timer.StartSequence(timer.Ticker("c"));
        timer.StopSequence("Ticker");
        // Drops the labels a, b and c, which were written as the sequences started.
        timer.Journal.Clear();

        t.Host.RunFrame();
        Assert.Equal(new[] { "c", "late" }, timer.Journal);

        timer.StopAllSequences();
        timer.Journal.Clear();
        t.Host.RunFrame();
        Assert.Equal(new[] { "late" }, timer.Journal);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_but_disabling_the_component_does_not()
    {
        using var t = new TestEngine();
        var timer = t.Scene.CreateObject("timer").AddComponent(new Timer());
        timer.StartSequence("Ticker", "x");
        timer.Enabled = false;
        timer.Journal.Clear();
        t.Host.RunFrame();
        // No "late" here: the disabled component gets no LateUpdate, yet its sequence still runs.
        Assert.Equal(new[] { "x" }, timer.Journal);

        // Switching the object back on does not revive the sequence, and the component is still
        // disabled, so the journal stays empty.
        timer.GameObject.SetActive(false);
        timer.GameObject.SetActive(true);
        timer.Journal.Clear();
        t.Host.RunFrame();
        Assert.Empty(timer.Journal);
    }

    [Fact]
    public void An_unknown_sequence_name_is_logged_not_thrown()
    {
        using var t = new TestEngine();
        var timer = t.Scene.CreateObject("timer").AddComponent(new Timer());
        Assert.Null(timer.StartSequence("Nope"));
        Assert.Contains(t.Log.Recent, l => l.Contains("Nope"));
    }
}
