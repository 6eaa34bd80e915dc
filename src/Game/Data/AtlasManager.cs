using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Game.Data;

/// <summary>Holds the game's atlas, through which every picture is found by name.</summary>
public static class AtlasManager
{
    public const string Address = "art";

    private static readonly PerRun<AssetHandle<Atlas>?> Handle = new();

    /// <summary>Empty until the boot has loaded the atlas.</summary>
    public static ref AssetHandle<Atlas>? GameAtlasHandle => ref Handle.Value;

    public static bool IsLoaded => GameAtlasHandle is { Succeeded: true };

    /// <summary>For scene builders, which run after the boot.</summary>
    public static Atlas Atlas => GameAtlasHandle?.Result ?? throw new InvalidOperationException("The atlas is not loaded yet.");

    /// <summary>The picture of a name; if there is none, logs why and answers null.</summary>
    public static Sprite? Find(string name)
    {
        if (!IsLoaded) Log.Error("Game atlas is not loaded or is invalid.");
        else if (Atlas.TryGet(name, out Sprite? sprite)) return sprite;
        else Log.Error($"Failed to find the sprite '{name}' in the game atlas.");
        return null;
    }
}
