using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Shop;

// The player's level, and its bar.
public sealed partial class GameManager
{
    private const string LastLevelWarning = "Player has reached the maximum level.";

    public required Label lvText { get; init; }

    public required Label lvProgress { get; init; }

    public required Image lvProgressFill { get; init; }

    public required Template lvPanelPrefab { get; init; }

    public required SceneObject panelParent { get; init; }

    /// <summary>The copy of the level panel that is in the scene, once it has been opened.</summary>
    public SceneObject? lvPanel { get; private set; }

    /// <summary>Half of a level is the completion that it asks for, the other half is owning the guns that it lists.</summary>
    public float CalculateProgressPercentage(LevelUpInfo levelUpInfo, float totalProgress)
    {
        const float Half = 0.5f;
        string[] listed = levelUpInfo.unlockedGuns;
        float completion = levelUpInfo.progressOfGun < 1 ? 0 : totalProgress * 100 / levelUpInfo.progressOfGun * Half;
        float ownership = listed.Length == 0 ? 0 : (float)listed.Count(PlayerOwnsGun) / listed.Length * Half;
        return Math.Min(Half, completion) + Math.Min(Half, ownership);
    }

    /// <summary>Redraws the bar, and raises the level for as long as the bar is full.</summary>
    public void CalculatePlayerLevelProgress()
    {
        if (PlayerLevel >= LevelTable.Length)
        {
            Log.Warning(LastLevelWarning);
            return;
        }

        float progress = CalculateProgressPercentage(LevelTable[PlayerLevel], calculateGunCompletionPercentage());
        if (progress >= 1 && PlayerLevel < LevelTable.Length - 1)
        {
            RaiseLevel();
            return;
        }

        if (progress >= 1) Log.Warning(LastLevelWarning);
        lvProgressFill.Fill = progress;
        lvProgress.Text = $"{MathF.Floor(lvProgressFill.Fill * 100)}%";
    }

    public void LoadLvPanel()
    {
        if (lvPanel.IsAlive() && lvPanel.Require<LvPanel>().PageCount > PlayerLevel)
        {
            lvPanel.Show();
            return;
        }

        lvPanel?.Destroy();
        lvPanel = lvPanelPrefab.Copy(panelParent);
        TouchCameraBlocker blocker = lvPanel.Require<TouchCameraBlocker>();
        blocker.targetCamera = Camera.Main;
        blocker.DisableCameraTouch();
    }

    /// <summary>
    /// Builds the level panel's pages at the end of the shop's first frame, which is slow anyway, so that its first
    /// opening costs no more than any other.
    /// </summary>
    private IEnumerable<Wait> PrepareLvPanel()
    {
        yield return Wait.EndOfFrame;
        if (lvPanel.IsAlive()) yield break;
        lvPanel = lvPanelPrefab.CopyHidden(panelParent);
        lvPanel.Require<TouchCameraBlocker>().targetCamera = Camera.Main;
        lvPanel.Require<LvPanel>().Prepare();
    }

    private void RaiseLevel()
    {
        if (SoundManager.Exists) SoundManager.Instance.PlayUpgradeLvClip();
        Stored.RedPointLv.Value = 1;
        PlayerLevel++;
        // The refresh works out the new level's progress, which may be full as well.
        freshGun();
        UpdateTiledSpriteWidth();
    }
}
