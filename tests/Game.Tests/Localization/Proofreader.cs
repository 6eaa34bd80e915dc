using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Collects the texts that a player could not read properly, each with the label that shows it.</summary>
internal sealed class Proofreader
{
    private readonly SortedSet<string> faults = [];

    /// <summary>Reads every label of the scene, the hidden ones too.</summary>
    public void ReadScene()
    {
        foreach (Label label in Scene.FindAll<Label>(includeInactive: true)) Read(label);
        foreach (WorldLabel sign in Scene.FindAll<WorldLabel>(includeInactive: true))
            Judge(sign.Owner, sign.Text, sign.Block.LayoutIn(sign.Box));
    }

    /// <summary>Tries a label with texts that it shows at other times.</summary>
    public void Try(Label label, params IEnumerable<string> texts)
    {
        string shown = label.Text;
        foreach (string text in texts)
        {
            label.Text = text;
            Read(label);
        }
        label.Text = shown;
    }

    public void AssertNoFaults() => Assert.True(faults.Count == 0, string.Join('\n', faults));

    private void Read(Label label) => Judge(label.Owner, label.Text, label.Layout);

    private void Judge(SceneObject owner, string text, TextLayout layout)
    {
        string? fault = layout switch
        {
            { HasMissingGlyphs: true } => "lacks a glyph",
            { Overflows: true } => "overflows its box",
            { BreaksWord: true } => "is broken in mid-word",
            _ => null,
        };
        if (fault is not null && text.Length > 0) faults.Add($"{owner}: \"{text.ReplaceLineEndings("\\n")}\" {fault}");
    }
}
