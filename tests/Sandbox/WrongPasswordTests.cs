using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>What is counted of a try that is never checked.</summary>
public class WrongPasswordTests
{
    [Fact]
    public void ATryTakenBackLeavesNoWaitBehind()
    {
        var tries = new WrongPasswords();
        for (var n = 0; n < WrongPasswords.FreeTries; n++)
            tries.Take("a", now: 0);
        Assert.Throws<Refusal>(() => tries.Check("a", now: 0));

        // Those whose clients left before they were hashed are not counted, and the last of them leaves no entry.
        tries.Untake("a");
        tries.Check("a", now: 0);
        for (var n = 1; n < WrongPasswords.FreeTries; n++)
            tries.Untake("a");
        tries.Untake("a");
        for (var n = 0; n < WrongPasswords.FreeTries - 1; n++)
            tries.Take("a", now: 0);
        tries.Check("a", now: 0);
    }
}
