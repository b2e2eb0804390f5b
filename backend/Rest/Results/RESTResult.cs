/*
 * Reads a reply in its constructor and settles there whether it holds a value or an error. After a
 * network check and the application's filter, text is taken as it is, primitives go to
 * ReadPrimitive and other types to ReadObject. Both ask ServerErrorIn whether the body is an error
 * envelope. Any failure, parse errors included, is reported through the fail handler, and Value
 * then normally stays at its default.
 */
using System.Globalization;

namespace VelkCore;

/// <summary>A reply read as a <typeparamref name="T"/>, or an error. Constructing it reports the error.</summary>
public sealed class RESTResult<T> : IRESTResult
{
    /// <summary>
    /// Only the beginning of the page, since ServerErrorIn compares it with the start of the body.
    /// </summary>
    private const string MaintenancePage =
        """<?xml version="1.0" encoding="utf-8"?><!DOCTYPE html PUBLIC "-//W3C//DTD XHTML 1.0 Transitional//EN" """
        + "\"http://www.w3.org/TR/xhtml1/DTD/xhtml1-transitional.dtd\"><!-- msdeploy:";

    public RESTResult(WebRequestData data, RequestFailHandler? failHandler)
    {
        // RESTHelper passes network errors in here, whereas RESTBase handles them before it builds
        // a result.
        if (data.IsNetworkError)
        {
            (HasError, Error) = (true, data.Error);
            failHandler?.ShowDialog(Error);
            return;
        }

        var filter = RESTBase.CustomResponseHeader;
        var text = filter is not null ? filter(data.ResponseText, data.ResponseHeaders) : data.ResponseText;
        // A string result is the filtered body itself. It returns before any check for a server
        // error, so such an envelope arrives as Value with HasError false.
        if (typeof(T) == typeof(string))
        {
            Value = (T?)(object?)text;
            return;
        }

        RestResponse? failure;
        try
        {
            // IsPrimitive holds for int, long, bool and double, but not for decimal or enums,
            // which are read as JSON.
            failure = typeof(T).IsPrimitive ? ReadPrimitive(text ?? "") : ReadObject(text ?? "", data);
        }
        catch (Exception exception)
        {
            failure = Unreadable(data.ResponseText ?? "", exception);
        }

        if (failure is null)
            return;

        (HasError, Error) = (true, failure.Message);
        (failHandler ?? new RequestFailHandler(null, execGlobalResponse: true)).Report(failure);
        // A failure with an exception has already been logged by Unreadable.
        if (failure.Exception is null)
            failure.LogTrace();
    }

    public T? Value { get; private set; }

    public string? Error { get; }

    public bool HasError { get; }

    public object? GetResult() => Value;

    public T1? GetResultAs<T1>() => Value is T1 value ? value : default;

    /// <summary>
    /// Accepts whole numbers only, with an optional sign and surrounding spaces: "-12" passes,
    /// "1.5" and "" do not.
    /// </summary>
    private static bool IsNumber(string text, out long number) => long.TryParse(text, CultureInfo.InvariantCulture, out number);

    private static RestResponse? ServerErrorIn(string text)
    {
        if (text.StartsWith(MaintenancePage, StringComparison.Ordinal))
            return new RestResponse { Code = 404, Message = "Server is under maintenance." };
        // Empty text, arrays and plain numbers cannot be an error envelope. They are ruled out
        // first because an array would fail to parse as a RestResponse and turn a good reply into
        // an error.
        if (text.Length == 0 || (text.StartsWith('[') && text.EndsWith(']')) || IsNumber(text, out _))
            return null;

        // Any other JSON object is parsed as an envelope as well, and counts as an error only if
        // its HasError is true.
        return JsonExtensions.DeserializeJson<RestResponse>(text) is { HasError: true } envelope ? envelope : null;
    }

    private static RestResponse Unreadable(string body, Exception exception)
    {
        var settings = RESTHelper.Settings;
        Logger.Core.LogWarning($"Text length: {body.Length}");
        Logger.Core.LogWarning($"Text: {settings.Masked(body)}");
        Logger.Core.LogError($"RestResult error ({typeof(T).Name})");

        // The parser quotes the value that it stumbled over.
        var message = settings.Masked(exception.Message);
        // The original exception keeps its stack trace in the log, so it is replaced only when
        // masking changed its message.
        Logger.Core.LogException(message == exception.Message ? exception : new InvalidDataException(message));
        return new RestResponse { Message = exception.Message, Exception = exception };
    }

    /// <summary>A number that does not fit throws. What is neither a number nor a server error leaves the default.</summary>
    private RestResponse? ReadPrimitive(string text)
    {
        if (IsNumber(text, out var number))
        {
            // For T as byte, "200" gives 200, while "300" throws an OverflowException that the
            // constructor turns into a failure. For bool, 0 is false and other numbers are true.
            Value = (T)Convert.ChangeType(number, typeof(T), CultureInfo.InvariantCulture);
            return null;
        }

        try
        {
            return ServerErrorIn(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    private RestResponse? ReadObject(string text, WebRequestData data)
    {
        // Tests the body as received, not the filtered text. A missing body or a literal null is
        // no error and leaves Value at its default.
        var isNothing = data.ResponseText is null or "null";
        if (data.IsEditor || data.IsDebugBuild)
            Logger.Core.Log(RESTHelper.Settings.Masked(isNothing ? data.ResponseText : text));
        if (isNothing)
            return null;
        if (ServerErrorIn(text) is { } envelope)
            return envelope;

        // A bare number is no JSON object, so when a RestResponse is wanted "42" becomes one whose
        // Message is "42". Either way a RestResponse then gets the unfiltered body as its
        // ResponseData.
        Value = typeof(T) == typeof(RestResponse) && IsNumber(text, out _)
            ? (T)(object)new RestResponse { Message = text }
            : JsonExtensions.DeserializeJson<T>(text);
        (Value as RestResponse)?.ResponseData = data.ResponseText;
        return null;
    }
}
