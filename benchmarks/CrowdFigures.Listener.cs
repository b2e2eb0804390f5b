/*
 * Holds one streaming request open and reports its life through two tasks. The constructor starts
 * the reading at once, Opened settles on the first bytes or on a failure before them, and Followed
 * ends when the reading does. Later failures go to the queue that the player shares with its
 * listeners, so they do not fault Followed.
 */
using System.Collections.Concurrent;

namespace KivoBenchmarks;

internal static partial class CrowdFigures
{
    /// <summary>One of a player's listeners, which reads every event and decodes none.</summary>
    private sealed class Listener
    {
        private readonly TaskCompletionSource _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly ConcurrentQueue<string> _errors;

        /// <param name="errors">Where a failure after the first snapshot goes.</param>
        public Listener(HttpClient http, string token, string path, ConcurrentQueue<string> errors, CancellationToken stop)
        {
            // Must be set before FollowAsync, which runs on this thread up to its first wait and
            // may already need the queue.
            _errors = errors;
            Followed = FollowAsync(http, token, path, stop);
        }

        /// <summary>Ends with the first snapshot, or fails with the reason that there is none, such as a refusal.</summary>
        public Task Opened => _opened.Task;

        /// <summary>Ends when the crowd stops.</summary>
        public Task Followed { get; }

        private async Task FollowAsync(HttpClient http, string token, string path, CancellationToken stop)
        {
            var buffer = new byte[64 * 1024];
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, $"listen/{path}");
                request.Headers.Authorization = new("Bearer", token);
                // Returns once the headers are in. Waiting for the whole body would not end while
                // the stream stays open.
                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
                if (!response.IsSuccessStatusCode)
                {
                    var reply = await response.Content.ReadAsStringAsync(stop);
                    Fail($"listen/{path} was answered {(int)response.StatusCode} {reply}");
                    return;
                }

                await using var events = await response.Content.ReadAsStreamAsync(stop);
                // Only the first read settles Opened, and later calls change nothing. A read of 0
                // bytes means that the server closed the stream, which counts as a failure.
                while (await events.ReadAsync(buffer, stop) > 0)
                    _opened.TrySetResult();
                Fail($"The listener of {path} was ended.");
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                // Matters only if the stop came before the first bytes, as it leaves an opened
                // listener as it is.
                _opened.TrySetCanceled(stop);
            }
            catch (Exception failure) when (failure is HttpRequestException or IOException or TaskCanceledException)
            {
                // A TaskCanceledException gets here when the stop was not asked for, such as on
                // the client's timeout.
                Fail($"The listener of {path} failed: {failure.Message}");
            }
        }

        private void Fail(string why)
        {
            // The attempt fails if Opened has settled already, so each failure is reported in one
            // place: to whoever awaits Opened, or in the queue.
            if (!_opened.TrySetException(new InvalidOperationException(why)))
                _errors.Enqueue(why);
        }
    }
}
