/*
 * Wraps an object's JSON in Base64 and unwraps it again. Writing leaves out nulls; reading first
 * decodes to text and then goes through the ordinary JSON reading methods with the same optional
 * resolver.
 */
using System.Text;
using Newtonsoft.Json.Serialization;

namespace VelkCore;

public static partial class JsonExtensions
{
    /// <summary>Standard Base64 of the UTF-8 bytes of the compact JSON.</summary>
    public static string SerializeToJsonBase64(this object? obj, IContractResolver? contractResolver = null) =>
        Convert.ToBase64String(
            Encoding.UTF8.GetBytes(obj.SerializeToJson(indented: false, includeNull: false, contractResolver)));

    public static T? DeserializeJsonBase64<T>(this string base64Str, IContractResolver? contractResolver = null) =>
        DecodeBase64(base64Str).DeserializeJson<T>(contractResolver);

    public static object? DeserializeJsonBase64(this string base64Str, Type type, IContractResolver? contractResolver = null) =>
        DecodeBase64(base64Str).DeserializeJson(type, contractResolver);

    /// <summary>
    /// A null text throws inside the lambda, so it is logged and gives the default value, just as
    /// malformed Base64 does.
    /// </summary>
    public static T? DeserializeJsonBase64TryCatch<T>(this string? base64Str, IContractResolver? contractResolver = null) =>
        TryCatch(() => base64Str!.DeserializeJsonBase64<T>(contractResolver));

    public static object? DeserializeJsonBase64TryCatch(
        this string? base64Str, Type type, IContractResolver? contractResolver = null) =>
        TryCatch(() => base64Str!.DeserializeJsonBase64(type, contractResolver));

    /// <summary>
    /// White space in the text is skipped; other foreign characters or wrong padding throw a
    /// FormatException. For example, "e30=" decodes to "{}".
    /// </summary>
    private static string DecodeBase64(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));
}
