using System.Collections;

namespace VelkCore;

// How the host application plugs into every request. With worker parsing, the filter, the dialogs and the global response are
// called on the worker.
public abstract partial class RESTBase
{
    public static Func<int>? CustomFetchUserId { get; set; }

    public static Action? CustomStartRequestHook { get; set; }

    /// <summary>Runs when a result has been delivered; not after a request that got no answer.</summary>
    public static Action? CustomEndRequestHook { get; set; }

    /// <summary>False keeps parsing on the main thread, as does the lack of a <see cref="CustomStartRoutineHook"/>.</summary>
    public static Func<bool>? CustomUseThreadsForRequestsHook { get; set; }

    public static Func<TimeSpan>? CustomThreadTimeoutHook { get; set; }

    public static Action<IEnumerator>? CustomStartRoutineHook { get; set; }

    /// <summary>Filters each body, given the response's headers, before it is read.</summary>
    public static Func<string?, IReadOnlyDictionary<string, string>, string?>? CustomResponseHeader { get; set; } =
        (body, _) => body;

    /// <summary>Title, text, the button's text and its action.</summary>
    public static Action<string, string, string, Action?>? CustomShowOkModal { get; set; } = (_, _, _, _) => { };

    /// <summary>Title, text, the texts of yes and no, and their actions.</summary>
    public static Action<string, string, string, string, Action?, Action?>? CustomShowYesNoModal { get; set; } =
        (_, _, _, _, _, _) => { };

    /// <summary>Sees a server error, and whether its dialog has just been answered; what it returns is run.</summary>
    public static Func<RestResponse, bool, Action?>? CustomExecuteGlobalResponse { get; set; } = (_, _) => null;
}
