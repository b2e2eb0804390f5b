using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using KivoSandbox;

namespace KivoBenchmarks;

internal static partial class TurnFigures
{
    /// <summary>A real sandbox of its own, without house players, so that only the request measured takes a turn.</summary>
    private sealed class Sandbox : IAsyncDisposable
    {
        private static readonly byte[] _eventEnd = [.. "\n\n"u8];

        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kivo-turns-");
        // Each request is bounded by the wait for it, which allows for a slow one.
        private readonly HttpClient _http =
            new(new SocketsHttpHandler { UseProxy = false }) { Timeout = Timeout.InfiniteTimeSpan };
        private SandboxServer? _server;
        private int _accounts;
        private long _worked;

        private SandboxServer Server => _server!;

        /// <summary>How long the turns at the writer and at the reads have run on a core so far, in ticks.</summary>
        private long Worked => Interlocked.Read(ref _worked);

        public static async Task<Sandbox> StartAsync()
        {
            var sandbox = new Sandbox();
            sandbox._server = await SandboxServer.StartAsync(new SandboxOptions
            {
                DataDirectory = sandbox._folder.FullName,
                Args = ["--Sandbox:HousePlayers=false"],
                Terminal = TextWriter.Null,
            });
            sandbox._http.BaseAddress = sandbox.Server.Address;
            sandbox.Server.OnTurnEnded((_, _, worked, _) => Interlocked.Add(ref sandbox._worked, worked.Ticks));
            return sandbox;
        }

        /// <summary>A new account, signed in, whose phone is not verified.</summary>
        public async Task<Account> NewcomerAsync()
        {
            var email = $"player{Interlocked.Increment(ref _accounts)}@example.com";
            var session = await SendAsync(Request("POST", "auth/sign-up", Json(new { email, password = Account.Password })));
            return new((string)session!["userId"]!, email, (string)session["token"]!);
        }

        /// <summary>A new account with a verified phone.</summary>
        public async Task<Account> PlayerAsync()
        {
            var player = await NewcomerAsync();
            var phoneNumber = $"+35191{_accounts:0000000}";
            var sms = await SendAsync(Request("POST", Call("api/user/send-sms"), Json(new { phoneNumber }), player.Token));
            var verificationReferenceId = (string)sms!["verificationReferenceId"]!;
            var verification = Json(new { verificationReferenceId, code = LastCode() });
            await SendAsync(Request("POST", Call("api/user/verify-code"), verification, player.Token));
            return player;
        }

        /// <summary>The code of the newest SMS or e-mail in the outbox.</summary>
        public string LastCode()
        {
            var lines = File.ReadAllLines(Path.Combine(_folder.FullName, "outbox.jsonl"));
            return (string)JsonNode.Parse(lines[^1])!["code"]!;
        }

        /// <summary>Sends a request that is not measured, and fails unless it succeeds.</summary>
        public async Task<JsonNode?> SendAsync(string method, string path, byte[]? body = null, string? token = null) =>
            await SendAsync(Request(method, path, body, token));

        /// <param name="status">What it must be answered, so that it is known to have done what it is measured for.</param>
        public Measured Request(string method, string path, byte[]? body = null, string? token = null, int status = 200) =>
            new(this, method, path, body, token, status);

        private static async Task<JsonNode?> SendAsync(Measured request)
        {
            var (status, reply) = await request.SendAsync();
            return status == 200 ? JsonNode.Parse(reply) : throw new InvalidOperationException(
                $"{request.Method} {request.Path} was answered {status} {Encoding.UTF8.GetString(reply)}");
        }

        public static string Call(string function) => $"functions/europe-west3/{function}";

        public static byte[] Json(object body) => JsonSerializer.SerializeToUtf8Bytes(body);

        public async ValueTask DisposeAsync()
        {
            await Server.DisposeAsync();
            _http.Dispose();
            _folder.Delete(recursive: true);
        }

        public sealed record Measured(Sandbox Sandbox, string Method, string Path, byte[]? Body, string? Token, int Status)
        {
            /// <summary>A listener's request ends with its first snapshot.</summary>
            public bool Listens => Path.StartsWith("listen/", StringComparison.Ordinal);

            /// <summary>How long its turns at the writer and the reads ran on a core, in milliseconds.</summary>
            public async Task<double> MeasureAsync()
            {
                var server = Sandbox.Server;
                var before = Sandbox.Worked;
                var (status, reply) = await SendAsync();
                var after = Sandbox.Worked;
                if (status != Status)
                {
                    var answer = Encoding.UTF8.GetString(reply);
                    Benchmark.GiveUp($"{Method} {Path} was answered {status} rather than {Status}: {answer}");
                }

                return (after - before) / 1e4;
            }

            public async Task<(int Status, byte[] Reply)> SendAsync()
            {
                using var request = new HttpRequestMessage(new HttpMethod(Method), Path);
                request.Headers.Authorization = Token is null ? null : new AuthenticationHeaderValue("Bearer", Token);
                request.Content = Body is null ? null : new ByteArrayContent(Body);
                using var response = await Sandbox._http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
                var status = (int)response.StatusCode;
                if (!Listens || status != 200)
                    return (status, await response.Content.ReadAsByteArrayAsync());

                // Its turn is over once its first event comes; the stream goes on until it is closed.
                await using var events = await response.Content.ReadAsStreamAsync();
                var received = new MemoryStream();
                var buffer = new byte[64 * 1024];
                while (received.GetBuffer().AsSpan(0, (int)received.Length).IndexOf(_eventEnd) < 0)
                {
                    var read = await events.ReadAsync(buffer);
                    if (read == 0)
                        break;
                    received.Write(buffer, 0, read);
                }

                return (status, received.ToArray());
            }
        }
    }

    private sealed record Account(string Id, string Email, string Token)
    {
        public const string Password = "correct horse";
    }
}
