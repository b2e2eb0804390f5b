/*
 * Builds the requests that the turn figures measure, as a lazy sequence of named entries. Nothing
 * is sent while the table is walked: each entry holds a function that brings the sandbox into the
 * needed state and then returns an unsent request. That function runs anew for every round, at
 * full size and, for entries that grow, at half size. Entries share one sandbox and a few accounts
 * made on first use, so a preparation must undo whatever an earlier entry or round left in its
 * way.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace KivoBenchmarks;

internal static partial class TurnFigures
{
    // What a signed-in player's body may hold: 64 KB, and as a tree at most the 2 MB that a holder has, which is about
    // 29 000 values.
    private const int MostValues = 28_000;
    /// <summary>
    /// A field such as "k000000":0 with its comma takes 12 bytes, so 5 000 of them make about 60
    /// 000 bytes, within the 64 KB.
    /// </summary>
    private const int MostFields = 5_000;

    // As many field operations of each kind as 64 KB holds.
    private const int MostDeletes = 2_400;
    /// <summary>
    /// An increment with its name and comma takes 40 bytes, 64 000 in all; a delete takes 27, which
    /// makes 64 800 for 2 400. A longer field name or operation needs lower counts.
    /// </summary>
    private const int MostIncrements = 1_600;

    // The longest path is 512 characters, its collection included.
    private const int LongestId = 512 - 5;

    // A match starts only with so many players, so a bet stays on a waiting match.
    private static readonly JsonObject _bet = new() { ["ballNumber"] = "7" };

    /// <summary>
    /// The routes of the sandbox, each with its costliest request from a free account, or from a verified one where only
    /// that is admitted.
    /// </summary>
    private static IEnumerable<Costliest> Table(Sandbox sandbox, RunLength length)
    {
        // Each account is made when its Value is first read, and is then shared by all rounds and
        // entries that use it. The history, slow to make, is thus built only once, when its own
        // entry is prepared.
        var free = Once(sandbox.NewcomerAsync);
        var verified = Once(sandbox.PlayerAsync);
        var historied = Once(() => WithHistoryAsync(sandbox, length.Of(1000, 100)));
        const string Big = "documents/test/big";

        // The token is read when the request is made, so this may be called only inside the
        // functions given to Then, which has waited for the account by that time.
        Task<Sandbox.Measured> As(string method, string path, byte[]? body = null, int status = 200) =>
            Task.FromResult(sandbox.Request(method, path, body, Token(), status));

        // The order matters: the free account must exist before the preparation or the request
        // reads its token, and the preparation must be finished before the request is built.
        // Entries that go through here therefore sign up the free account even if they never use
        // it.
        async Task<Sandbox.Measured> Then(Func<Task> prepare, Func<Task<Sandbox.Measured>> request)
        {
            await free.Value;
            await prepare();
            return await request();
        }

        // Result does not block here, because Then has already awaited the same task.
        string Token() => free.Value.Result.Token;

        Task Clear() => ClearAsync(sandbox, free.Value.Result);

        // Four fields of n values each: about 224 KB at the most values, near the 256 KB that a document may hold.
        async Task Large(string path, int values)
        {
            // At the most values one field alone takes about 56 KB of the 64 KB body, so the
            // document has to be put with its first field and patched with the other three.
            await sandbox.SendAsync("PUT", path, Body($"{{\"a\":{Zeros(values)}}}"), Token());
            foreach (var name in new[] { "b", "c", "d" })
                await sandbox.SendAsync("PATCH", path, Body($"{{\"{name}\":{Zeros(values)}}}"), Token());
        }

        // Eight batches of fields, each as many as a body holds.
        async Task Wide(int fields)
        {
            for (var batch = 0; batch < 8; batch++)
            {
                // The ranges do not overlap: with 2 400 fields, batch 0 makes k000000 to k002399
                // and batch 1 goes on from k002400, up to 19 200 fields in all.
                var names = Enumerable.Range(batch * fields, fields).Select(field => $"\"{Field(field)}\":0");
                await sandbox.SendAsync(batch == 0 ? "PUT" : "PATCH", Big, Body($"{{{string.Join(',', names)}}}"), Token());
            }
        }

        // The size goes to both steps, and an entry uses it where its cost lies: a put in the
        // body, a get or delete in what is stored beforehand.
        Costliest Sized(string name, int size, Func<int, Task> prepare, Func<int, Task<Sandbox.Measured>> request) =>
            new(name, size, n => Then(() => prepare(n), () => request(n)));

        // Takes the size 1, for which no half is measured and no doubling printed.
        Costliest Fixed(string name, Func<Task> prepare, Func<Task<Sandbox.Measured>> request) =>
            new(name, () => Then(prepare, request));

        // Signs up another account for every round, so that what one round did to its account
        // cannot change the next. The sign-up is part of the preparation and is not measured.
        Costliest Fresh(string name, string function, object arguments) =>
            new(name, async () => Calling(await sandbox.NewcomerAsync(), function, arguments));

        // The verified account is shared, so the effects of these calls add up over the rounds.
        Costliest OfVerified(string name, string function, object arguments) =>
            new(name, async () => Calling(await verified.Value, function, arguments));

        // Documents.
        yield return Sized("documents.put.values", MostValues, _ => Clear(), n => As("PUT", Big, Body($"{{\"a\":{Zeros(n)}}}")));
        yield return Sized("documents.put.fields", MostFields, _ => Clear(), n => As("PUT", Big, Fields(n, "0")));
        // The zeros sit inside 30 further arrays, which adds only 60 bytes to the body.
        yield return Sized(
            "documents.put.deep", MostValues, _ => Clear(), n => As("PUT", Big, Body($"{{\"a\":{Deep(30, Zeros(n))}}}")));
        yield return Sized(
            "documents.post.values", MostValues, _ => Clear(), n => As("POST", "documents/test", Body($"{{\"a\":{Zeros(n)}}}")));
        // The document holds n zeros in the field a and the request names n ones. Where every pair
        // is compared, 28 000 values cost 784 million comparisons and half as many values a
        // quarter of that, so the doubling would come near 4 instead of 2.
        yield return Sized(
            "documents.patch.array-remove", MostValues, async n => { await Clear(); await Large(Big, n); },
            n => As("PATCH", Big, Body($"{{\"a\":{{\"$op\":\"arrayRemove\",\"values\":{Ones(n)}}}}}")));
        yield return Sized(
            "documents.patch.array-union", MostValues, async n => { await Clear(); await Large(Big, n); },
            n => As("PATCH", Big, Body($"{{\"a\":{{\"$op\":\"arrayUnion\",\"values\":{Ones(n)}}}}}")));
        // The document has eight times as many fields as the request deletes, and the names in the
        // request are the first n of them, so every delete finds its field.
        yield return Sized(
            "documents.patch.deletes", MostDeletes, async n => { await Clear(); await Wide(n); },
            n => As("PATCH", Big, Fields(n, """{"$op":"delete"}""")));
        // Half as many fields again as increments gives batches of 2 400 at full size, hence the
        // same 19 200 fields as for the deletes. The first 1 600 are incremented.
        yield return Sized(
            "documents.patch.increments", MostIncrements, async n => { await Clear(); await Wide(n * 3 / 2); },
            n => As("PATCH", Big, Fields(n, """{"$op":"increment","value":1}""")));
        // The document is stored again for each round, since the measured request removes it.
        yield return Sized(
            "documents.delete", MostValues, async n => { await Clear(); await Large(Big, n); }, _ => As("DELETE", Big));
        yield return Sized(
            "documents.get", MostValues, async n => { await Clear(); await Large(Big, n); }, _ => As("GET", Big));
        yield return Sized(
            "documents.get.collection", MostValues, n => FullCollection(n), _ => As("GET", "documents/test"));
        // No document is left at this path after the clearing, and the answer must still be 200 or
        // the measurement gives up.
        yield return Fixed("documents.get.longest-path", Clear, () => As("GET", $"documents/test/{new string('x', LongestId)}"));
        yield return Fixed("documents.get.matches", () => Task.CompletedTask, () => As("GET", "documents/active_matches"));
        yield return Fixed(
            "documents.put.profile", () => Task.CompletedTask,
            () => As("PUT", $"documents/users/{free.Value.Result.Id}/ProfileData/PersonalInformation", Profile()));
        // The measured request ends with the first event, which comes after the whole collection
        // has been stored.
        yield return Sized("listen.collection", MostValues, n => FullCollection(n), _ => As("GET", "listen/test"));

        // Files: the largest, at the longest path.
        var file = $"files/Test/{new string('f', LongestId - 5)}";
        // The file is deleted first, so that each round, at either size, writes a new file rather
        // than replacing one.
        yield return Sized(
            "files.put", 1024 * 1024, _ => DeleteFileAsync(sandbox, file, free.Value.Result), n => As("PUT", file, new byte[n]));
        yield return Sized(
            "files.get", 1024 * 1024, n => sandbox.SendAsync("PUT", file, new byte[n], Token()), _ => As("GET", file));
        // Each round removes the file, so the preparation has to put it back at the size to be
        // measured.
        yield return Sized(
            "files.delete", 1024 * 1024, n => sandbox.SendAsync("PUT", file, new byte[n], Token()), _ => As("DELETE", file));

        // Functions: those open to anybody, then each of a player's.
        foreach (var function in new[] { "ping", "helloWorld" })
            yield return Fixed($"functions.{function}", () => Task.CompletedTask, () => Guest("POST", Sandbox.Call(function)));
        yield return Fixed(
            "functions.localization", () => Task.CompletedTask,
            () => Guest(
                "POST",
                Sandbox.Call("api/public/localization"),
                Sandbox.Json(new { language = "pt-PT", translationVersion = 0 })));
        yield return Fixed("config", () => Task.CompletedTask, () => Guest("GET", "config"));
        // The account is new each round, so no earlier SMS of its own can affect the request.
        yield return new("functions.send-sms", async () => Calling(
            await sandbox.NewcomerAsync(), "api/user/send-sms", new { phoneNumber = "+351 912 345 678" }));
        // The request needs both the reference that the SMS call answered and the code from the
        // outbox. The code is taken from the newest entry there, so nothing else may send a
        // message between the two steps.
        yield return new("functions.verify-code", async () =>
        {
            var player = await sandbox.NewcomerAsync();
            var sms = await sandbox.SendAsync(
                "POST", Sandbox.Call("api/user/send-sms"), Sandbox.Json(new { phoneNumber = "+351 912 345 678" }), player.Token);
            var verificationReferenceId = (string)sms!["verificationReferenceId"]!;
            return Calling(player, "api/user/verify-code", new { verificationReferenceId, code = sandbox.LastCode() });
        });
        yield return Fresh("functions.generate-referral", "api/user/generate-referral", new { });
        yield return Fresh("functions.complete-tutorial", "api/user/complete-tutorial", new { });
        yield return Fresh("functions.suspend", "api/user/suspend", new { period = "suspend_1_year" });
        // A stranger's arguments take at most 4 KB, a verified player's 64 KB.
        yield return Sized(
            "functions.largest-arguments", MostFields, _ => verified.Value,
            n => Task.FromResult(sandbox.Request(
                "POST", Sandbox.Call("api/user/complete-tutorial"), Fields(n, "0"), verified.Value.Result.Token)));
        // Only the page shrinks at half size: 500 entries are asked for out of the same history of
        // 1 000, so the doubling shows the cost of the page and not of the history.
        yield return Sized(
            "functions.history-page", length.Of(1000, 100), _ => historied.Value,
            n => Task.FromResult(sandbox.Request(
                "POST", Sandbox.Call("api/transaction/get-user-transactions"),
                Sandbox.Json(new { pageNumber = 0, transactionsPerPage = n }), historied.Value.Result.Token)));
        // Cancels whatever bet the round before left. In the first round there is none, and the
        // cancellation must be answered 200 even so, because the preparation throws on anything
        // else.
        yield return Fixed(
            "functions.bet",
            () => Cancel(verified.Value),
            async () => Calling(await verified.Value, "api/bet", await BetAsync()));
        // Starts from no bet, then places one unmeasured, so that the measured cancellation has a
        // bet to take back.
        yield return Fixed(
            "functions.cancel-bet",
            async () =>
            {
                await Cancel(verified.Value);
                var bet = Sandbox.Json(await BetAsync());
                await sandbox.SendAsync("POST", Sandbox.Call("api/bet"), bet, (await verified.Value).Token);
            },
            async () => Calling(await verified.Value, "api/cancel-bet", await BetAsync()));
        yield return OfVerified("functions.deposit", "api/transaction/create", new { amount = 100 });
        yield return OfVerified("functions.withdraw", "api/transaction/create-withdraw", new { amount = 100 });

        // The accounts: only the writer's and the reads' turns are counted, not the hasher's.
        yield return new("auth.sign-up", () => Guest("POST", "auth/sign-up", Credentials($"new{Guid.NewGuid():N}@example.com")));
        yield return new(
            "auth.sign-in", async () => await Guest("POST", "auth/sign-in", Credentials((await sandbox.NewcomerAsync()).Email)));
        // Signing out uses up the session, so each round needs an account with a token of its own.
        yield return new(
            "auth.sign-out", async () => sandbox.Request("POST", "auth/sign-out", token: (await sandbox.NewcomerAsync()).Token));
        // A round changes the password, after which the old one no longer fits as the current
        // password; hence a new account each time.
        yield return new("auth.password", async () => sandbox.Request(
            "POST", "auth/password", Sandbox.Json(new { currentPassword = Account.Password, newPassword = "battery staple" }),
            (await sandbox.NewcomerAsync()).Token));
        yield return new("auth.password-reset", async () =>
            await Guest("POST", "auth/password-reset", Sandbox.Json(new { email = (await sandbox.NewcomerAsync()).Email })));
        // The reset is requested during the preparation, and its code must be read from the outbox
        // before any other message is sent.
        yield return new("auth.password-reset.confirm", async () =>
        {
            var email = (await sandbox.NewcomerAsync()).Email;
            await sandbox.SendAsync("POST", "auth/password-reset", Sandbox.Json(new { email }));
            var confirmation = Sandbox.Json(new { code = sandbox.LastCode(), newPassword = "battery staple" });
            return await Guest("POST", "auth/password-reset/confirm", confirmation);
        });

        // Sends no token, for the routes that a caller may use without signing in.
        Task<Sandbox.Measured> Guest(string method, string path, byte[]? body = null) =>
            Task.FromResult(sandbox.Request(method, path, body));

        Sandbox.Measured Calling(Account account, string function, object arguments) =>
            sandbox.Request("POST", Sandbox.Call(function), Sandbox.Json(arguments), account.Token);

        // Reads the matches anew for each bet, since a match may have ended since the last one. It
        // throws if all of them have ended.
        async Task<JsonObject> BetAsync()
        {
            var token = (await verified.Value).Token;
            var matches = (await sandbox.SendAsync("GET", "documents/active_matches", token: token))!.AsObject();
            // The template is shared and static, so the match is set on a copy.
            var bet = (JsonObject)_bet.DeepClone();
            bet["matchId"] = matches.First(match => (string?)match.Value!["status"] != "ENDED").Key;
            return bet;
        }

        async Task Cancel(Task<Account> player) =>
            await sandbox.SendAsync("POST", Sandbox.Call("api/cancel-bet"), Sandbox.Json(await BetAsync()), (await player).Token);

        // Four documents of four fields: about 900 KB, near the 1 MB that the collection may hold.
        async Task FullCollection(int values)
        {
            // Documents left by other entries would count towards the collection's limit, so they
            // go first.
            await Clear();
            for (var document = 0; document < 4; document++)
                await Large($"documents/test/{document}", values);
        }
    }

    private static byte[] Credentials(string email) => Sandbox.Json(new { email, password = Account.Password });

    /// <summary>
    /// The Lazy holds the task itself, so all readers await one run; if that run fails, each of
    /// them gets the same failure.
    /// </summary>
    private static Lazy<Task<T>> Once<T>(Func<Task<T>> make) => new(make);

    /// <summary>
    /// Uses a player of its own, so that the history does not weigh on the entries that share the
    /// verified account. A bet and its cancellation count as two entries: 1 000 take 500 pairs,
    /// sent one after another because each bet must be cancelled before the next.
    /// </summary>
    private static async Task<Account> WithHistoryAsync(Sandbox sandbox, int entries)
    {
        var player = await sandbox.PlayerAsync();
        var matches = (await sandbox.SendAsync("GET", "documents/active_matches", token: player.Token))!.AsObject();
        var bet = Sandbox.Json(new { matchId = matches.First().Key, ballNumber = "7" });
        for (var entry = 0; entry < entries; entry += 2)
        {
            await sandbox.SendAsync("POST", Sandbox.Call("api/bet"), bet, player.Token);
            await sandbox.SendAsync("POST", Sandbox.Call("api/cancel-bet"), bet, player.Token);
        }

        return player;
    }

    private static async Task ClearAsync(Sandbox sandbox, Account account)
    {
        var documents = (await sandbox.SendAsync("GET", "documents/test", token: account.Token))!.AsObject();
        // The ids are escaped because a posted document gets an id that this code does not choose.
        // An empty collection leaves nothing to delete.
        foreach (var (id, _) in documents.ToList())
            await sandbox.SendAsync("DELETE", $"documents/test/{Uri.EscapeDataString(id)}", token: account.Token);
    }

    private static async Task DeleteFileAsync(Sandbox sandbox, string path, Account account)
    {
        // Sends the request directly, because the sandbox's own SendAsync throws on every status
        // but 200, and 404 only means that the file is already gone.
        var (status, _) = await sandbox.Request("DELETE", path, token: account.Token).SendAsync();
        if (status is not (200 or 404))
            throw new InvalidOperationException($"DELETE {path} was answered {status}.");
    }

    private static byte[] Body(string json) => Encoding.UTF8.GetBytes(json);

    /// <summary>
    /// A count of 3 gives [0,0,0]; n values take 2n + 1 bytes.
    /// </summary>
    private static string Zeros(int count) => $"[{string.Join(',', Enumerable.Repeat('0', count))}]";

    // Each the same, and none of them in the array of zeros: an operation that compares each value with every element
    // goes through all of them.
    private static string Ones(int count) => $"[{string.Join(',', Enumerable.Repeat('1', count))}]";

    /// <summary>
    /// A depth of 2 around [0] gives [[[0]]].
    /// </summary>
    private static string Deep(int depth, string inner) => depth == 0 ? inner : $"[{Deep(depth - 1, inner)}]";

    /// <summary>
    /// Six digits keep every name equally long, which the sizes reckoned for a body rely on; from a
    /// million on, names would grow.
    /// </summary>
    private static string Field(int number) => $"k{number:000000}";

    /// <summary>
    /// Numbering starts at 0, so the names are those that Wide stored first. For 2 and "0" the body
    /// is {"k000000":0,"k000001":0}. The value is inserted as raw JSON and must be valid as such.
    /// </summary>
    private static byte[] Fields(int count, string value) =>
        Body($"{{{string.Join(',', Enumerable.Range(0, count).Select(field => $"\"{Field(field)}\":{value}"))}}}");

    private static byte[] Profile()
    {
        string[] names =
        [
            "fullName", "phoneNumber", "taxNumber", "userAvatar", "address",
            "birthdate", "bankName", "bankSwiftCode", "bankAccount", "bankCurrency",
        ];
        // The serializer escapes é as six characters by default, so the ten values of 500 take
        // about 30 000 bytes in the body.
        return Sandbox.Json(names.ToDictionary(name => name, _ => new string('é', 500)));
    }
}
