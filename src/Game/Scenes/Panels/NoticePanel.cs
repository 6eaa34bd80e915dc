using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The card that tells of trouble with the saves. It comes before everything else, the tutorial included.</summary>
public static class NoticePanel
{
    public static SceneObject Build()
    {
        SceneObject panel = Panel("NoticePanel");
        // Five lines, in the tallest script: the longest notices take that many in some languages.
        Label message = Text(Theme.Body, Theme.ContentWidth - 40, 340).Named("Message");
        panel.Card("notice_title", Picture("icon_warning", 220), message, TextButton("ok", Tone.Go, panel.Hide));
        return CanvasAt("Notices", Depths.Notices).Holding(panel).With(new SaveNoticePanel { panel = panel, message = message });
    }
}
