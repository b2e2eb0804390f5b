using VelkCore;

namespace KivoTests;

/// <summary>The engine core and the backend layer, started and ready, against a real sandbox.</summary>
public sealed class BackendRig : IDisposable
{
    public const string Email = "ana@example.com";
    public const string Password = "first-Secret-1";

    public BackendRig()
    {
        Sandbox = new TestSandbox(Host.Clock);
        Sandbox.InstallClient();
        var manager = Host.StartBackendManager();
        manager.UserAuthStateChangedEvent += user => Users.Add(user?.GetUserId());
        Host.WaitFor(() => manager.Initialized && Users.Count == 1);
    }

    public HeadlessHost Host { get; } = new();

    public TestSandbox Sandbox { get; }

    /// <summary>The user id, or null, of each auth event so far.</summary>
    public List<string?> Users { get; } = [];

    public string SignUp()
    {
        Host.Succeed(done => VelkFirebaseAuth.CreateUserWithEmailAndPassword(Email, Password, done));
        return Users[^1]!;
    }

    public void Dispose()
    {
        Host.Dispose();
        Sandbox.Dispose();
    }
}
