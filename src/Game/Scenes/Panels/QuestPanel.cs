/*
 * Builds the quest card: a column of quest boxes, and a trophy with a line of text stacked in the
 * same place for when none are left. Each Node makes one box and keeps the parts of it that
 * change. Build then sorts those parts into parallel lists for QuestPanelManager, where one index
 * means the same quest in each list.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>Three quests, each with its progress, its reward and a button to claim it.</summary>
public static class QuestPanel
{
    private const float NodeHeight = 300;

    public static QuestPanelManager Build()
    {
        // Put into an array at once, and this matters: left as a lazy query, each of the four
        // lists below would run it again and get parts of different nodes. Index 1 has to mean the
        // same box, button and text in all of them.
        Node[] nodes = [.. Enumerable.Range(0, QuestPanelManager.Slots).Select(_ => new Node())];
        // Not hidden here; the manager is given it along with the nodes.
        SceneObject allDone = Column(Picture("icon_trophy", 360), Paragraph(Words.Of("quests_done"))).Named("AllDone");

        return Panel("QuestPanel").Card("quests_title", Stack(Column([.. nodes.Select(node => node.Root)]), allDone))
            .Add(new QuestPanelManager
            {
                questNodes = [.. nodes.Select(node => node.Root)],
                questButtons = [.. nodes.Select(node => node.Claim)],
                questDisableButtons = [.. nodes.Select(node => node.NotYet)],
                questTexts = [.. nodes.Select(node => node.Description)],
                buttonClickSound = Sound("quest_claim"),
                allDone = allDone,
            });
    }

    /// <summary>
    /// The parts of one quest that the manager needs to reach. The rest, such as the bar and the
    /// reward, is known only by its object name, so those names must be kept.
    /// </summary>
    private sealed class Node
    {
        /// <summary>
        /// Property initializers run before this body, so the text and both buttons already exist
        /// when the box takes them in.
        /// </summary>
        public Node()
        {
            NotYet.Interactable = false;
            Root = Box("Quest", Theme.ContentWidth, NodeHeight).Holding(
                Plate("tile_bright", Theme.ContentWidth, NodeHeight).Named("bg1"),
                Plate("tile", Theme.ContentWidth, NodeHeight).Named("bg2"),
                Description.From(Top, 0, -82),
                Plate("bar_track", 210, 56).Named("Progress").From(Left, 145, -48)
                    .Holding(Plate("bar_green", 196, 42).Named("Image"), Text(Theme.Caption, 180, 50)),
                Box("Reward").From(Left, 312, -48).Holding(
                    Picture("icon_coin", 76).Named("Gold"),
                    Picture("icon_diamond", 76).Named("Diamond"),
                    Text(Theme.Heading.At(44).Left, 240, 60).Named("RewardText").At(168, 0)),
                Claim.From(Right, -172, -48),
                NotYet.From(Right, -172, -48));
        }

        public SceneObject Root { get; }

        public Label Description { get; } = Text(Theme.Heading.Left, Theme.ContentWidth - 60, 140).Named("Description");

        public Button Claim { get; } = TextButton("claim", Tone.Go, null, 290, 120);

        /// <summary>
        /// The same size and place as the claim button, so that one can stand in for the other
        /// without a shift, but it does not respond to presses.
        /// </summary>
        public Button NotYet { get; } = TextButton("claim", Tone.Go, null, 290, 120).Named("NotYet");
    }
}
