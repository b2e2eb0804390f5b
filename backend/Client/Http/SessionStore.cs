namespace VelkCore;

/// <summary>The current sign-in, kept between runs in a file that only the user can read.</summary>
internal sealed class SessionStore(string path)
{
    private volatile Session? _current = Load(path);

    /// <summary>Raised under <see cref="Gate"/>, so that changes are heard in the order in which they happened.</summary>
    public event Action? UserChanged;

    public Lock Gate { get; } = new();

    public Session? Current => _current;

    /// <summary>Gives the session that was current until now.</summary>
    public Session? Replace(Session? next)
    {
        lock (Gate)
        {
            var previous = _current;
            _current = next;
            if (previous != next)
                Save(next);
            if (previous?.User.UserId != next?.User.UserId)
                UserChanged?.Invoke();
            return previous;
        }
    }

    /// <summary>Signs out, unless a newer sign-in has already taken the token's place.</summary>
    public void Forget(string token)
    {
        lock (Gate)
        {
            if (_current?.Token == token)
                Replace(null);
        }
    }

    private static Session? Load(string path)
    {
        try
        {
            return File.Exists(path) ? Session.Read(File.ReadAllBytes(path)) : null;
        }
        catch (Exception exception) when (exception is BackendException or IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning("The stored sign-in could not be read.");
            return null;
        }
    }

    private void Save(Session? session)
    {
        try
        {
            if (session is not null)
                WritePrivately(session.Write());
            else if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"The sign-in could not be stored: {exception.Message}");
        }
    }

    private void WritePrivately(byte[] bytes)
    {
        // On Windows the file inherits the access rights of the user's own folder.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var draft = $"{path}.{Environment.ProcessId}.new";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (var file = new FileStream(draft, options))
            file.Write(bytes);
        File.Move(draft, path, overwrite: true);
    }
}
