using System.Text.Json.Serialization;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>Reads rig files strictly, so that a misspelt key is an error rather than a stiff limb.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RigFile))]
internal sealed partial class RigJson : JsonSerializerContext;
