using System.Runtime.CompilerServices;

namespace VelkCore;

// In a build that runs inside a web page, the page answers each operation by calling an entry point with one text: the content,
// optionally followed by the separator and a request id.
public sealed partial class FirebaseManager
{
    private const string IdSeparator = "|*$|";
    private const string SuccessSuffix = "Callback";
    private const string FailureSuffix = "Fallback";

    private readonly Dictionary<string, Queue<Action<BackendResult>?>> _callbackQueueDict = [];
    private readonly Dictionary<string, Action<BackendResult>?> _callbackPersistentDict = [];

    /// <summary>A persistent callback hears every answer under its key; the others hear one each, oldest first.</summary>
    public void Register(string method, Action<BackendResult>? callbackOrFallback, bool persistent, string persistentId = "")
    {
        var key = method + persistentId;
        if (persistent)
            _callbackPersistentDict[key] = callbackOrFallback;
        else if (_callbackQueueDict.TryGetValue(key, out var queue))
            queue.Enqueue(callbackOrFallback);
        else
            _callbackQueueDict[key] = new([callbackOrFallback]);
    }

    public void Exec(bool success, bool persistent, string method, string text)
    {
        var pieces = text.Split(IdSeparator);
        var content = pieces[0];
        var key = pieces.Length == 2 ? method + pieces[1] : method;
        var callback = persistent ? _callbackPersistentDict.GetValueOrDefault(key) : TakeOldest(key);
        callback?.Invoke(new BackendResult(content, success ? null : FirebaseError.Read(content) ?? new FirebaseError()));
    }

    private Action<BackendResult>? TakeOldest(string key) =>
        _callbackQueueDict.TryGetValue(key, out var queue) && queue.TryDequeue(out var callback) ? callback : null;

    /// <summary>The entry point's name says which operation it answers, and how that ended.</summary>
    private void Answer(string text, bool persistent = false, [CallerMemberName] string entryPoint = "")
    {
        var success = entryPoint.EndsWith(SuccessSuffix, StringComparison.Ordinal);
        Exec(success, persistent, entryPoint[..^(success ? SuccessSuffix : FailureSuffix).Length], text);
    }
}
