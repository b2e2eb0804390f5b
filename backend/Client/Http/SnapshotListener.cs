using System.Text;

namespace VelkCore;

/// <summary>Follows one path's server-sent events until it is stopped, and connects again whenever the stream is lost.</summary>
internal sealed class SnapshotListener : IListenerRegistration
{
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(3);

    // The server writes at least every 15 s, so a longer silence is a connection that died without a word.
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(40);

    private readonly BackendConnection _connection;
    private readonly bool _repeatsUnchanged;
    private readonly Action<IReadOnlyDictionary<string, object?>?> _onSnapshot;
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _delivery = new();
    private TimeSpan _pause = FirstPause;
    private string? _lastSnapshot;
    private bool _answered;

    private SnapshotListener(
        BackendConnection connection, bool repeatsUnchanged, Action<IReadOnlyDictionary<string, object?>?> onSnapshot) =>
        (_connection, _repeatsUnchanged, _onSnapshot) = (connection, repeatsUnchanged, onSnapshot);

    public static SnapshotListener Start(
        BackendConnection connection, Func<string> path, bool repeatsUnchanged,
        Action<IReadOnlyDictionary<string, object?>?> onSnapshot)
    {
        var listener = new SnapshotListener(connection, repeatsUnchanged, onSnapshot);
        connection.Calls.Begin();
        Task.Run(() => listener.RunAsync(path));
        return listener;
    }

    public void Stop()
    {
        lock (_delivery)
            _ = _stop.CancelAsync();
    }

    private async Task RunAsync(Func<string> path)
    {
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token, _connection.Closed);
        while (!ended.IsCancellationRequested)
        {
            try
            {
                await FollowAsync(new BackendRequest(HttpMethod.Get, $"listen/{path()}"), ended.Token);
            }
            catch (BackendException exception) when (exception.IsRefusal)
            {
                DebugLog.Warning($"A listener was refused: {exception.Message}");
                break;
            }
            catch (Exception exception) when (exception is BackendException or HttpRequestException or IOException
                                                  or OperationCanceledException or ObjectDisposedException)
            {
                // A listener has no way to report a failure; it tries again.
            }

            MarkAnswered();
            await Task.Delay(_pause, NetworkTime.Clock, ended.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            _pause = _pause * 2 < LongestPause ? _pause * 2 : LongestPause;
        }

        MarkAnswered();
    }

    private async Task FollowAsync(BackendRequest request, CancellationToken ended)
    {
        using var silence = new CancellationTokenSource(LongestSilence, NetworkTime.Clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(silence.Token, ended);
        using var response = await _connection.OpenAsync(request, _connection.Sessions.Current?.Token, either.Token);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(either.Token));
        var data = new StringBuilder();
        while (await reader.ReadLineAsync(either.Token) is { } line)
        {
            silence.CancelAfter(LongestSilence);
            if (line.StartsWith("data:", StringComparison.Ordinal))
            {
                data.Append(line.AsSpan("data:".Length)).Append('\n');
            }
            else if (line.Length == 0 && data.Length > 0)
            {
                Deliver(data.ToString());
                data.Clear();
            }
        }
    }

    private void Deliver(string snapshot)
    {
        var fields = WireJson.ReadMapOrNull(Encoding.UTF8.GetBytes(snapshot));
        lock (_delivery)
        {
            if (!_stop.IsCancellationRequested && (_repeatsUnchanged || snapshot != _lastSnapshot))
                _onSnapshot(fields);
        }

        (_lastSnapshot, _pause) = (snapshot, FirstPause);
        MarkAnswered();
    }

    private void MarkAnswered()
    {
        if (!_answered)
            _connection.Calls.End();
        _answered = true;
    }
}
