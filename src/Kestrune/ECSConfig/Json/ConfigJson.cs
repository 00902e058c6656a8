using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Kestrune.ECSConfig.Json;

/// <summary>
/// The options that read configuration libraries and write them back: public fields included, member
/// names exactly as declared and matched case-sensitively, enumerations by member name; get-only
/// properties are not written.
/// </summary>
public static class ConfigJson
{
    public static JsonSerializerOptions Options { get; } = MakeReadOnly(Create());

    /// <summary>A fresh, still editable copy of the configuration options.</summary>
    public static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            // Rows are data in fields; a computed property (a row's Key) is no authored member.
            IgnoreReadOnlyProperties = true,
            TypeInfoResolver = new OnDemandJsonTypeInfoResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        return ValueJsonConverters.AddTo(options);
    }

    private static JsonSerializerOptions MakeReadOnly(JsonSerializerOptions options)
    {
        options.MakeReadOnly();
        return options;
    }
}
