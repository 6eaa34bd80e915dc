using System.Text.Json.Serialization;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>The content of the gun save file. A file that lacks a member is damaged, not empty.</summary>
public sealed class PlayerGunData
{
    /// <summary>The owned guns in the order they were bought, those still counting down included.</summary>
    [JsonRequired]
    public List<Gun> guns { get; set; } = [];

    /// <summary>One owned gun.</summary>
    public sealed class Gun
    {
        /// <summary>The gun id.</summary>
        [JsonRequired]
        public string name { get; set; } = "";

        /// <summary>The level of each of the gun's <see cref="GunData.components"/>, by position.</summary>
        [JsonRequired]
        public List<int> componentLevels { get; set; } = [];

        /// <summary>Seconds of real time left on the unlock countdown; 0 once the gun is usable.</summary>
        [JsonRequired]
        public int unlockDuration { get; set; }
    }
}
