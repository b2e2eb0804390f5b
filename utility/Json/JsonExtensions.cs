using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace VelkCore;

/// <summary>
/// The one way JSON is written and read. Object members at their type's default value are never written; entries of maps and
/// lists always are. The <c>TryCatch</c> forms log a failure and give the default value; all others pass it on.
/// </summary>
public static partial class JsonExtensions
{
    /// <summary>Shared by every call. Change it only before other threads use JSON.</summary>
    public static List<JsonConverter> Converters { get; } =
    [
        new IsoDateTimeConverter(),
        new QuaternionJsonConverter(),
        new Vector2JsonConverter(),
        new Vector2IntJsonConverter(),
        new Vector3JsonConverter(),
        new Vector3IntJsonConverter(),
        new Vector4JsonConverter(),
    ];

    public static NullValueHandling? OverrideNullValueHandling { get; set; }

    public static DefaultValueHandling? OverrideDefaultValueHandling { get; set; }

    public static ReferenceLoopHandling? OverrideReferenceLoopHandling { get; set; }

    /// <summary>Serves every call that names no resolver. A type marked serializable travels as its fields.</summary>
    public static IContractResolver VelkContractResolver { get; } =
        new DefaultContractResolver { IgnoreSerializableAttribute = false };

    public static string SerializeToJson(
        this object? obj, bool indented, bool includeNull, IContractResolver? contractResolver = null) =>
        JsonConvert.SerializeObject(
            obj,
            indented ? Formatting.Indented : Formatting.None,
            Settings(includeNull, DefaultValueHandling.Ignore, contractResolver));

    public static string SerializeToJson(this object? obj, bool indented, IContractResolver? contractResolver = null) =>
        obj.SerializeToJson(indented, includeNull: true, contractResolver);

    public static string? SerializeToJsonTryCatch(this object? obj, bool indented, IContractResolver? contractResolver = null) =>
        TryCatch(() => obj.SerializeToJson(indented, contractResolver));

    // The serializer would skip default values when reading too, and a 0 in the text would lose to a field's initialiser.
    private static JsonSerializerSettings ReadSettings(bool includeNull, IContractResolver? contractResolver) =>
        Settings(includeNull, DefaultValueHandling.Include, contractResolver);

    private static JsonSerializerSettings Settings(
        bool includeNull, DefaultValueHandling defaults, IContractResolver? resolver) =>
        new()
        {
            ContractResolver = resolver ?? VelkContractResolver,
            Converters = Converters,
            NullValueHandling = OverrideNullValueHandling ?? (includeNull ? NullValueHandling.Include : NullValueHandling.Ignore),
            DefaultValueHandling = OverrideDefaultValueHandling ?? defaults,
            ReferenceLoopHandling = OverrideReferenceLoopHandling ?? ReferenceLoopHandling.Ignore,
        };

    private static T? TryCatch<T>(Func<T?> conversion)
    {
        try
        {
            return conversion();
        }
        catch (Exception exception)
        {
            Logger.Game.LogException(exception);
            return default;
        }
    }
}
