using System.Text.Json;
using System.Text.Json.Serialization;

namespace OstrelSdk;

/// <summary>The layout of the ad settings asset, read the way the game reads its configuration.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(OstrelAdSetting))]
internal sealed partial class AdSettingJson : JsonSerializerContext;
