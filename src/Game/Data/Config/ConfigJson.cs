using System.Text.Json;
using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The layout of the configuration files: members as they are declared, enumerations by name.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(GunData))]
[JsonSerializable(typeof(UnlockableItemsConfig))]
[JsonSerializable(typeof(CharacterUpgradeData))]
[JsonSerializable(typeof(GunTypeData))]
[JsonSerializable(typeof(AllQuests))]
public sealed partial class ConfigJson : JsonSerializerContext;
