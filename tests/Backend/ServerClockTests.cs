/*
 * Checks how VelkTime holds server time steady when the device clock is moved, and how server
 * replies are read and fetched. The jump tests install a DeviceClock, sync, call Seed for a first
 * read and only then jump, while the host's own clock stays true and serves as the reference.
 */
using VelkCore;

namespace KivoTests;

public sealed class ServerClockTests
{
    /// <summary>
    /// Wide enough for the 1 ms drift that Seed adds, and narrow enough for a leak of 50 ms to
    /// show.
    /// </summary>
    private static readonly TimeSpan Precision = TimeSpan.FromMilliseconds(5);

    [Theory]
    [InlineData(10, 1, 0, 1)]
    [InlineData(-10, 1, 0, 1)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(0.05, 1, 0.05, 0)]
    [InlineData(0.2, 0, 0, 1)]
    [InlineData(0.05, 0, 0.05, 0)]
    public void AClockJumpIsAbsorbed(double jump, float scale, double leak, int fetches) => Cold.Run((HeadlessHost host) =>
    {
        var device = new DeviceClock(host);
        var started = 0;
        VelkTime.SetTimeInstance(new KivoTimeInstance(null, false, null, false)
        {
            FetchServerTimeFunc = () =>
            {
                started++;
                // This fetch never ends, so the two large jumps below are expected to start one
                // fetch and not two.
                return Routine.WaitUntil(() => false);
            },
        });
        host.Step();
        Assert.Equal(host.Clock.GetUtcNow(), VelkTime.CurrentServerTime);
        VelkTime.CalculateTimeDifference(host.Clock.GetUtcNow().AddHours(1).LocalDateTime);
        host.RunFor(2);
        device.Seed();
        Time.Scale = scale;

        device.Jump(jump);
        // The sync put the server an hour ahead, and leak is the part of the jump that gets
        // through: a jump of 0.05 s gives 3600.05 s, a jump of 10 s still gives 3600 s.
        Assert.Equal(host.Clock.GetUtcNow().UtcDateTime.AddSeconds(3600 + leak), VelkTime.CurrentServerTime, Precision);
        device.Jump(jump);
        // The value is dropped, as the read is what makes VelkTime notice the second jump.
        _ = VelkTime.CurrentServerTime;
        Assert.Equal(fetches, started);
    });

    [Fact]
    public void AfterALargeJumpTheGameAsksTheServerAgain() => Cold.Run((BackendRig rig) =>
    {
        var device = new DeviceClock(rig.Host);
        VelkTime.SetTimeInstance(new KivoTimeInstance(null, false, null, false));
        VelkTime.CalculateTimeDifference(DateTime.UnixEpoch);
        device.Seed();
        device.Jump(600);
        // The read returns at once with time that still counts from the epoch; the new sync shows
        // only after the host has stepped and settled.
        Assert.Equal(1970, VelkTime.CurrentServerTime.Year);

        rig.Host.Step(0);
        rig.Host.Settle();
        Assert.Equal(rig.Host.Clock.GetUtcNow().UtcDateTime, VelkTime.CurrentServerTime, Precision);
    });

    [Fact]
    public void APingWithoutATimeIsUnreadable() => Cold.Run((HeadlessHost host) =>
    {
        foreach (var reply in new[] { "{}", "null", "pong", """{"server_time":null}""", """{"server_time":""}""" })
        {
            Assert.Null(KivoTimeInstance.ReadServerTime(reply));
            Assert.Equal($"Failed to fetch server time: {reply}", host.LogLines()[^1]);
        }
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDefaultFetchSyncsOrReportsItsFailure(bool rest) => Cold.Run((RestRig rig) =>
    {
        var failures = 0;
        var endpoint = rest ? "game/time" : $"{rig.Server.Address}game/time";
        var clock = new VelkTimeInternalNimbo<VelkServerTimeData>(endpoint, rest, () => failures++);
        (string, int)[] replies = [("""{"server_time":"2030-01-01T00:00:00Z"}""", 200), ("{}", 200), ("<html>", 500)];
        // The first reply sets the year 2030. The other two, one without a time and one with
        // status 500, each call the failure callback and leave 2030 in place.
        foreach (var (body, status) in replies)
        {
            rig.Server.Answer = LoopbackServer.Text(body, status);
            rig.Run(clock.FetchServerTimeFunc!());
            Assert.Equal(2030, clock.CurrentServerTime.Year);
        }

        Assert.Equal(2, failures);
        Assert.Matches(@"^/game/time\?rnd=\d{18}$", Assert.Single(rig.Server.Requests.Distinct()).Target);
    });

    /// <summary>A device clock that its owner can set, beside the host's true one.</summary>
    private sealed class DeviceClock : TimeProvider
    {
        private readonly HeadlessHost _host;
        private TimeSpan _error;

        /// <summary>
        /// Creating the clock also installs it as Time.Clock, so a test must do so before the sync
        /// it wants measured.
        /// </summary>
        public DeviceClock(HeadlessHost host) => (_host, Time.Clock) = (host, this);

        public override DateTimeOffset GetUtcNow() => _host.Clock.GetUtcNow() + _error;

        public void Jump(double seconds) => _error += TimeSpan.FromSeconds(seconds);

        /// <summary>The first read after a sync, with the slight drift that any real clock has by then.</summary>
        public void Seed()
        {
            Jump(0.001);
            _ = VelkTime.CurrentServerTime;
        }
    }
}
