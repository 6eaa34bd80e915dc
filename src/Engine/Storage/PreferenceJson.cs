using System.Text.Json.Serialization;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>The layout of the preference file.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PreferenceValues))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
