namespace VelkCore;

/// <summary>Why an operation failed. The fields carry the names of their JSON keys.</summary>
public sealed class FirebaseError
{
    public string? code;
    public string? message;
    public string? name;
    public string? stack;

    /// <param name="exception">A task's exception; a cancelled task has none.</param>
    public static FirebaseError FromException(AggregateException? exception) => FromException((Exception?)exception);

    public static FirebaseError FromException(Exception? exception) => exception is null
        ? new FirebaseError { message = "Unknown error." }
        : new FirebaseError { code = "", message = exception.GetBaseException().Message };

    public override string ToString() =>
        string.IsNullOrEmpty(message) ? JsonExtensions.SerializeToJson(this, indented: true, includeNull: false) : message;

    /// <summary>Null for a text that is no JSON object of this shape.</summary>
    internal static FirebaseError? Read(string? json) =>
        json is null ? null : JsonExtensions.DeserializeJsonTryCatch<FirebaseError>(json);
}
