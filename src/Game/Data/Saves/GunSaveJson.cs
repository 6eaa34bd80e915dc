using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>The compact layout of the gun save file.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true, Converters = [typeof(LenientInt)])]
[JsonSerializable(typeof(PlayerGunData))]
internal sealed partial class GunSaveJson : JsonSerializerContext;
