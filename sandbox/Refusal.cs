namespace KivoSandbox;

/// <summary>Turns a request down with a sentence for the player. Thrown inside a transaction, it undoes all of it.</summary>
internal sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status => status;

    public static Refusal Invalid(string message) => new(StatusCodes.Status400BadRequest, message);

    /// <summary>Only for a missing or ended token: the client signs the player out when it sees this status.</summary>
    public static Refusal SignedOut() => new(StatusCodes.Status401Unauthorized, "Please sign in to continue.");

    public static Refusal Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);

    public static Refusal NotFound(string message) => new(StatusCodes.Status404NotFound, message);

    public static Refusal Conflict(string message) => new(StatusCodes.Status409Conflict, message);

    public static Refusal TooLarge(string message) => new(StatusCodes.Status413PayloadTooLarge, message);

    public static Refusal TooSoon(string message) => new(StatusCodes.Status429TooManyRequests, message);

    /// <summary>The sandbox cannot do it now, through no fault of the request; trying again later may work.</summary>
    public static Refusal Unavailable(string message) => new(StatusCodes.Status503ServiceUnavailable, message);
}
