/*
 * Signs users up, in and out through the static calls of VelkFirebaseAuth and checks what the
 * callbacks, the auth event, the log and the token file show. Cold.Run hands each test a
 * BackendRig: its Host makes a call and waits for the outcome, its Sandbox is the backend with the
 * token file, and its Users lists what the auth event told. Events and file changes may trail the
 * call that caused them, so tests settle the host before they read either after a sign-out.
 */
using Newtonsoft.Json.Linq;
using VelkCore;
using static KivoTests.BackendRig;
using static VelkCore.VelkFirebaseAuth;

namespace KivoTests;

public sealed class AuthServiceTests
{
    [Fact]
    public void TheAuthEventFiresOnEachChangeOfUserAndOnlyThen() => Cold.Run((BackendRig rig) =>
    {
        var json = rig.Host.Succeed(done => CreateUserWithEmailAndPassword(Email, Password, done));
        var id = (string?)JObject.Parse(json)["userId"];
        Assert.Contains($"\n  \"email\": \"{Email}\"", json);
        Assert.Equal(id, JsonExtensions.DeserializeJson<FirebaseUser>(json)!.GetUserId());

        // Signing in as the user who is signed in already gives the very same text, and neither
        // this nor the refused attempt after it may fire the event.
        Assert.Equal(json, rig.Host.Succeed(done => SignInWithEmailAndPassword(Email, Password, done)));
        rig.Host.Fail(done => SignInWithEmailAndPassword(Email, "not-the-Password-1", done));
        SignOut();
        SignOut();
        rig.Host.Settle();

        // Null comes first, before anybody signed up; then the id once for sign-up and sign-in
        // together, and null once for two sign-outs.
        Assert.Equal([null, id, null], rig.Users);
        Assert.Contains($"Firebase user created successfully:  ({id})", rig.Host.LogLines());
        Assert.False(File.Exists(rig.Sandbox.TokenFile));
    });

    [Fact]
    public void ASignInSurvivesARestartOfTheClientWhileTheBackendIsDown() => Cold.Run((BackendRig rig) =>
    {
        var id = rig.SignUp();
        // Windows has no Unix file modes, and asking for one there throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(rig.Sandbox.TokenFile));

        // With the backend down before the new client is made, the user can only come from the
        // token file.
        rig.Sandbox.Stop();
        var restarted = rig.Sandbox.InstallClient();
        FirebaseUser? restored = null;
        OnAuthStateChanged(user => restored = user);
        Assert.Equal(DependencyStatus.Available, restarted.CheckDependenciesAsync().GetAwaiter().GetResult());
        // The failed call proves that the backend is out of reach; the user must still be there
        // after it.
        Assert.Contains("could not be reached", rig.Host.Fail(done => VelkFirebaseFunctions.CallCloudFunction("ping", done)));
        Assert.Equal((id, Email), (restored?.GetUserId(), restored?.Email));

        rig.Sandbox.Restart();
        Assert.NotEqual("null", rig.Host.Succeed(done => VelkFirebaseFirestore.GetDocument("users", id, done)));
    });

    [Fact]
    public void AnEndedTokenSignsOutWithoutSpoilingThePing() => Cold.Run((BackendRig rig) =>
    {
        var id = rig.SignUp();
        // Copied now, because signing out deletes the file.
        var stored = File.ReadAllText(rig.Sandbox.TokenFile);
        SignOut();
        rig.Host.Settle();

        // Puts back a token that the sign-out has ended, so the new client starts with a user whom
        // the backend no longer knows by it.
        File.WriteAllText(rig.Sandbox.TokenFile, stored);
        rig.Sandbox.InstallClient();
        var users = new List<string?>();
        OnAuthStateChanged(user => users.Add(user?.GetUserId()));
        rig.Host.Succeed(done => VelkFirebaseFunctions.CallCloudFunction("ping", done));
        VelkFirebaseFirestore.ListenForDocumentChange("users", id, false, null);
        rig.Host.Settle();

        // The restored user is told first, then a single null, though both the ping and the
        // listener were sent after the restore.
        Assert.Equal([id, null], users);
        Assert.False(File.Exists(rig.Sandbox.TokenFile));
    });

    [Fact]
    public void ADamagedTokenFileMeansSignedOut() => Cold.Run((BackendRig rig) =>
    {
        // Empty, cut short, and an array instead of an object; the last is well-formed, but its
        // token decodes to a text with a line break in it.
        foreach (var content in new[] { "", "{\"userId\":\"a\"", "[]", """{"userId":"a","email":"b","token":"c\nd"}""" })
        {
            File.WriteAllText(rig.Sandbox.TokenFile, content);
            Assert.Null(rig.Sandbox.InstallClient().Auth.CurrentUser);
        }
    });

    [Fact]
    public void ChangingThePasswordTakesTheCurrentUsersOwnDetails() => Cold.Run((BackendRig rig) =>
    {
        const string Next = "second-Secret-2";
        // With nobody signed in, the call must not report at all.
        ChangePassword(Email, Password, Next, _ => Assert.Fail("Nobody is signed in."));
        // Made through a client of its own, so that Bea's account exists with a valid password
        // while the rig's user stays the current one.
        rig.Sandbox.NewClient().Auth.CreateUserAsync("bea@example.com", Password).GetAwaiter().GetResult();
        var id = rig.SignUp();

        // Three refusals: a wrong current password, the right details of somebody else, and an
        // empty new password.
        rig.Host.Fail(done => ChangePassword(Email, "not-the-Password-1", Next, done));
        rig.Host.Fail(done => ChangePassword("bea@example.com", Password, Next, done));
        rig.Host.Fail(done => ChangePassword(Email, Password, "", done));
        Assert.Equal("{}", rig.Host.Succeed(done => ChangePassword(Email, Password, Next, done)));
        // The session outlives the change: the user can still read, and the event has not fired
        // again.
        rig.Host.Succeed(done => VelkFirebaseFirestore.GetDocument("users", id, done));
        Assert.Equal([null, id], rig.Users);

        rig.Host.Fail(done => SignInWithEmailAndPassword(Email, Password, done));
        rig.Host.Succeed(done => SignInWithEmailAndPassword(Email, Next, done));
        Assert.Empty(rig.Host.Exceptions);
        // The new password contains "Secret", so a line that leaked it would be found.
        Assert.DoesNotContain(rig.Host.LogLines(), line => line.Contains("Secret") || line.Contains(Email));
    });

    [Fact]
    public void AForgottenPasswordSendsAnEmail() => Cold.Run((BackendRig rig) =>
    {
        rig.SignUp();
        // No code exists after the sign-up alone, so the one found below comes from the request.
        Assert.Null(rig.Sandbox.LastCode(Email));
        Assert.Equal("{}", rig.Host.Succeed(done => ForgetPassword(Email, done)));
        Assert.NotNull(rig.Sandbox.LastCode(Email));
    });
}
