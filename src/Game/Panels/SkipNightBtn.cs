using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The night's button: it skips for free while there are free skips, and otherwise offers a skip for a video.</summary>
public sealed class SkipNightBtn : Component
{
    public required SkipNightPanelController skipNightPanelController { get; init; }

    public required Label timeMinText { get; init; }

    public void SkipNight()
    {
        if (Rewards.IsVideoPending) return;
        if (TutorialManager.IsInTutorial || Stored.FreeSkipNight.Value < 1)
        {
            skipNightPanelController.CustomOnEnable();
            return;
        }

        Stored.FreeSkipNight.Save(Stored.FreeSkipNight.Value - 1);
        skipNightPanelController.awardGoldCount = SkipNightPanelController.Bonus;
        skipNightPanelController.GiveBonus();
    }

    protected override void OnEnabled() => timeMinText.Text = $"FREE x{Stored.FreeSkipNight.Value}";
}
