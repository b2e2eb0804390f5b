using System.Text.RegularExpressions;

namespace KivoTests.Sandbox;

/// <summary>The computer's clock set back, as a person or a time service may do: no wait lasts longer than its rule.</summary>
public partial class ClockTests
{
    // Every wait below is of a minute, and a third of it has passed when the clock is set back.
    private const double Rule = 60;
    private const double Passed = 20;

    public static TheoryData<string, string> Waits => new MatrixTheoryData<string, string>(
        ["wrong passwords", "wrong codes", "resent code", "messages", "reset messages"],
        ["back an hour", "back a few seconds", "back an hour while stopped"]);

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task ASetBackClockLengthensNoWait(string wait, string setBack)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var tryAsync = await WaitAsync(sandbox, player, wait);
        Assert.Equal(wait == "reset messages" ? 1 : Rule, await tryAsync());
        sandbox.Pass(Passed);
        if (setBack == "back an hour while stopped")
            await sandbox.StopAsync();
        sandbox.SetClockBack(setBack == "back a few seconds" ? 5 : 3600);
        if (setBack == "back an hour while stopped")
            await sandbox.RestartAsync();

        // A player told to wait comes back when told, and is let through then.
        var waited = 0.0;
        while (await tryAsync() is > 0 and var told)
        {
            Assert.True(waited == 0 || wait == "reset messages", $"Told to wait, it waited {waited}s and was refused again.");
            Assert.True(waited + told <= Rule - Passed, $"After {waited}s more, it was told to wait {told}s.");
            sandbox.Pass(told);
            waited += told;
        }
    }

    /// <summary>Makes the player wait for a minute, and gives how to try again: how long it is told to wait, or 0.</summary>
    private static async Task<Func<Task<double>>> WaitAsync(TestSandbox sandbox, Client player, string wait)
    {
        switch (wait)
        {
            case "wrong passwords":
                // Each after the last one's wait, which doubles up to a minute.
                for (var guess = 0; guess < 11; guess++)
                {
                    sandbox.Pass(guess == 0 ? 0 : Rule);
                    await SignInAsync("wrong").IsRefused(400);
                }

                return async () => Told(await SignInAsync(Client.Password), "Too many wrong passwords. Please try again in ");
            case "wrong codes":
                Sms right = null!;
                for (var guess = 0; guess < 5; guess++)
                {
                    if (guess % 2 == 0)
                        right = await player.SendSmsAsync(new string((char)('1' + (guess / 2)), 7));
                    await player.VerifyAsync(right with { Code = "wrong" }).IsRefused(400);
                }

                return async () => Told(await player.VerifyAsync(right), "Too many wrong codes. Please try again in ");
            case "resent code":
                await player.RequestSmsAsync().Succeeds();
                return async () => Told(await player.RequestSmsAsync(), "Please wait ");
            case "messages":
                foreach (var number in new[] { "1111111", "2222222", "3333333" })
                    await player.RequestSmsAsync(number).Succeeds();
                return async () => Told(await player.RequestSmsAsync("4444444"), "Too many SMS messages. Please try again in ");
            default:
                await ResetAsync();

                // Held back without a word, so that the reply does not tell who has an account: it is tried each second.
                return async () =>
                {
                    var sent = sandbox.Outbox().Count;
                    await ResetAsync();
                    return sandbox.Outbox().Count > sent ? 0 : 1;
                };
        }

        Task<Reply> SignInAsync(string password) =>
            sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = player.Email, password });

        Task ResetAsync() => sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = player.Email }).Succeeds();
    }

    private static double Told(Reply reply, string refusal)
    {
        if (reply.Succeeded)
            return 0;

        var match = WaitSentence().Match(reply.Body);
        Assert.True(reply.Status == 429 && match.Success && reply.Body.Contains(refusal), $"{reply.Status} {reply.Body}");
        return double.Parse(match.Groups[1].Value);
    }

    [GeneratedRegex("([0-9]+)s")]
    private static partial Regex WaitSentence();
}
