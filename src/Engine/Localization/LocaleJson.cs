using System.Text.Json.Serialization;

namespace BrassAndBarrel.Engine.Localization;

/// <summary>The layout of a locale file: texts by table name and key.</summary>
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string?>?>), TypeInfoPropertyName = "Tables")]
internal sealed partial class LocaleJson : JsonSerializerContext;
