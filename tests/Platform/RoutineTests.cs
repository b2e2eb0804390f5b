/*
 * Checks when routines and tweens resume, how they end and which time they count. The host moves
 * frames by hand, so a test can name the exact frame or value it expects. Routine bodies and
 * callbacks write into a local list or counter, and the assertions compare that record after the
 * frames have run.
 */
using System.Collections;

namespace KivoTests;

public class RoutineTests
{
    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame() => Cold.Run((HeadlessHost host) =>
    {
        var frames = new List<long>();
        host.FrameSeconds = 0.1f;
        Routine.Start(Body());
        // Start does not run the body at once; its first part runs in the next frame.
        Assert.Empty(frames);

        host.RunFor(3);
        // The body starts in frame 1 and null leads to 2. At 0.1 seconds a frame, 0.3 seconds lead
        // to 5, and the end of the frame is still in 5. The condition holds in 7, the longer of
        // the two tweens ends in 10, and the delay lets go in 12.
        Assert.Equal([1, 2, 5, 5, 7, 10, 12], frames);
        Assert.Equal(0, Routine.RunningCount);

        IEnumerator Body()
        {
            // Functions, so that a wait is made when the body reaches it and counts from that
            // frame.
            Func<object?>[] waits =
            [
                () => null, () => 0.3f, () => Routine.EndOfFrame, () => Routine.WaitUntil(() => Time.FrameCount == 7),
                () => Routine.Combine(new Tween(new(0.1f), _ => { }), new Tween(new(0.3f), _ => { })),
                () => Routine.Delay(0.1f, () => { }),
            ];
            frames.Add(Time.FrameCount);
            foreach (var wait in waits)
            {
                yield return wait();
                frames.Add(Time.FrameCount);
            }
        }
    });

    /// <summary>
    /// The order of the words matters. A stop from outside runs the finally block before the
    /// callback. A body that stops itself is still running, so the callback comes first and the
    /// finally block follows at the next yield. An exception counts as a stop.
    /// </summary>
    [Theory]
    [InlineData("ends", "finally completed")]
    [InlineData("is stopped", "finally stopped")]
    [InlineData("stops itself", "stopped finally")]
    [InlineData("loses its host", "finally stopped")]
    [InlineData("throws", "finally stopped")]
    public void However_a_routine_ends_it_cleans_up_and_tells_once(string how, string expected) => Cold.Run((HeadlessHost host) =>
    {
        var seen = new List<string>();
        var owner = Stage.Create().Put(new Image());
        // Body captures the handle to stop itself, so the variable needs a value before Body is
        // passed to Start.
        RoutineHandle handle = default;
        handle = Routine.Start(owner, Body()).OnComplete(() => seen.Add("completed")).OnStop(() => seen.Add("stopped"));
        host.Step();
        if (how == "is stopped")
            handle.Stop();
        if (how == "loses its host")
            Scene.Destroy(owner.SceneObject);

        host.RunFor(2);
        Assert.False(handle.IsRunning);
        // Stopping a routine that has ended must not add a second callback to the record.
        handle.Stop();
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(how == "throws", host.Exceptions.Any());

        IEnumerator Body()
        {
            try
            {
                yield return 1f;
                if (how == "stops itself")
                    handle.Stop();
                yield return how == "throws" ? throw new InvalidOperationException() : null;
            }
            finally
            {
                seen.Add("finally");
            }
        }
    });

    [Fact]
    public void Waits_count_scaled_time_and_only_while_the_host_is_active() => Cold.Run((HeadlessHost host) =>
    {
        var (owner, beats) = (Stage.Create().Put(new Image()), 0);
        Routine.Every(0.11f, () => beats++, owner);
        // A hundred beats take 11 seconds and the next is due at 11.11. Frames rarely meet a beat
        // exactly, so the count comes out right only if the lateness of one beat is not carried
        // into the next.
        host.RunFor(11.05f);
        Assert.Equal(100, beats);

        owner.SceneObject.SetActive(false);
        host.RunFor(5);
        owner.SceneObject.SetActive(true);
        Time.Scale = 0.5f;
        // The 5 inactive seconds do not count and 2.2 seconds at half speed add 1.1. With the
        // 11.05 from before that makes 12.15, enough for 110 beats of 0.11.
        host.RunFor(2.2f);
        Assert.Equal(110, beats);
    });

    /// <summary>
    /// A frame is half of the tween's 0.25 seconds, and the first one sets the start value.
    /// Halfway, the quadratic curve gives 0.25 and so 12.5. A loop goes from 15 straight to 10, as
    /// the end of one pass is the start of the next.
    /// </summary>
    [Theory]
    [InlineData("plain", "10 15 20 done")]
    [InlineData("eased", "10 12.5 20 done")]
    [InlineData("delayed", "- - 10 15 20 done")]
    [InlineData("yoyo", "10 15 20 15 10 done")]
    [InlineData("loop", "10 15 10 15 10 15")]
    [InlineData("paused", "10 10 10 10 10 10")]
    [InlineData("unscaled", "10 15 20 done")]
    [InlineData("instant", "20 done")]
    public void A_tween_sets_its_values_frame_by_frame(string kind, string expected) => Cold.Run((HeadlessHost host) =>
    {
        var seen = new List<string>();
        var timing = new TweenTiming(kind == "instant" ? 0 : 0.25f, kind == "eased" ? EaseCurve.QuadIn : EaseCurve.Linear);
        var tween = Tween.Value(() => 10, 20, value => seen.Add(FormattableString.Invariant($"{value}")), timing);
        tween = kind switch
        {
            "delayed" => tween.DelayBy(0.25f),
            "yoyo" => tween.Yoyo(),
            "loop" => tween.Loop(),
            "unscaled" => tween.IgnoreTimeScale(),
            _ => tween,
        };
        // Both kinds run with the time stopped, and just the one that ignores the scale gets on.
        Time.Scale = kind is "paused" or "unscaled" ? 0 : 1;

        var handle = tween.OnComplete(() => seen.Add("done")).Play();
        for (var frame = 1; frame <= 6 && handle.IsRunning; frame++)
        {
            host.Step(0.125f);
            // A frame in which the tween set nothing gets a dash. Comparing with the frame number
            // works because every earlier frame left at least one entry.
            if (seen.Count < frame)
                seen.Add("-");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    });

    [Fact]
    public void Every_curve_runs_from_0_to_1_without_a_jump() => Assert.All(Enum.GetValues<EaseCurve>(), curve =>
    {
        var values = Enumerable.Range(0, 1001).Select(step => curve.Evaluate(step / 1000f)).ToArray();
        Assert.Equal(0, values[0], 1e-5f);
        Assert.Equal(1, values[^1]);
        // Neighbours are a thousandth apart and may differ by a hundredth. Falling values are
        // allowed too, so a curve may swing back or overshoot.
        Assert.All(values.Zip(values[1..]), pair => Assert.InRange(pair.Second - pair.First, -0.01f, 0.01f));
    });
}
