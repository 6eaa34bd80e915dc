using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>The indented layout of the quest save file.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IndentSize = 4, NewLine = "\n", RespectNullableAnnotations = true,
    Converters = [typeof(LenientInt)])]
[JsonSerializable(typeof(PlayerData))]
internal sealed partial class QuestSaveJson : JsonSerializerContext;
