/*
 * Keeps unmarked properties out of written JSON, but only in calls that are given this resolver.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace VelkCore;

public static partial class JsonExtensions
{
    /// <summary>Writes fields as usual, but a property only when it carries <see cref="JsonPropertyAttribute"/>.</summary>
    public class VelkIgnorePropertiesResolver : DefaultContractResolver
    {
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (member is PropertyInfo)
            {
                // Worked out once per member, not for each object written.
                var hasKey = Attribute.IsDefined(member, typeof(JsonPropertyAttribute));
                // Consulted only when writing, so a property without the attribute can still be
                // filled from a text.
                property.ShouldSerialize = _ => hasKey;
            }

            return property;
        }
    }
}
