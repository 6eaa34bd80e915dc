using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Tells the player, one thing at a time, of saves that were damaged or could not be written.</summary>
public sealed class SaveNoticePanel : Component
{
    public required SceneObject panel { get; init; }

    public required Label message { get; init; }

    protected override void OnFrame()
    {
        Queue<SaveNotice> notices = SaveFolder.Current.Notices;
        if (panel.IsActive || !notices.TryDequeue(out SaveNotice notice)) return;

        // One mishap often hits all the files; that is worth saying once.
        while (notices.TryPeek(out SaveNotice next) && next.Kind == notice.Kind) notices.Dequeue();
        message.Text = Words.Of(notice.Kind switch
        {
            SaveNoticeKind.Recovered => "save_recovered",
            SaveNoticeKind.Lost => "save_lost",
            SaveNoticeKind.WriteRefused => "save_write_refused",
            SaveNoticeKind.FolderBlocked => "save_folder_blocked",
            _ => "save_write_failed",
        });
        panel.Show();
    }
}
