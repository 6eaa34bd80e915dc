namespace BrassAndBarrel.Game.Tests;

public sealed class CounterTests : IDisposable
{
    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    [Fact]
    public void TheDialogueAndTheParcelShowOnlyWhileTheyAreUsed()
    {
        bench.Ui.AddChild(CounterDialogue.Build(out DialogueSystem dialogue, out ShopkeeperAnimation shopkeeper));
        bench.Frame();
        Assert.Empty(bench.LitPixels());
        Assert.Null(Input.InterfaceAt(Bench.Centre));

        HashSet<string> said = [];
        for (int i = 0; i < 40; i++)
        {
            dialogue.ShowOrder();
            said.Add(bench.TextOf("OrderSpeech"));
        }

        Assert.Equal(dialogue.possibleOrders.Order(), said.Order());
        dialogue.HideOrder();

        // The second wrapping is still on show when the first would have ended.
        for (int i = 0; i < 2; i++)
        {
            shopkeeper.PlayPackageAnimation();
            bench.Wait(1.2);
            Bench.Near(Vector2.One, bench.Shown("Parcel")!.Transform.LocalScale);
        }

        bench.Wait(1);
        Assert.Empty(bench.LitPixels());
    }

    [Fact]
    public void AFollowingCameraAppearsAlignedAndCopiesOnlyWhatChanges()
    {
        Camera source = bench.Camera, target = bench.Put(new Camera());
        source.Owner.At(2, 3);
        target.Transform.Angle = 40;
        int syncs = 0;
        bench.Put(new CameraSync { sourceCamera = source, targetCamera = target }).OnCamerasSynced += () => syncs++;
        bench.Wait(0.1);
        Assert.False(target.IsLive);

        bench.Wait(0.2);
        Assert.True(target.IsLive);
        Assert.Equal((source.Sight, 0, 1), (target.Sight, target.Transform.Angle, syncs));

        target.Owner.At(9, 9);
        (source.OrthographicSize, source.Transform.Angle) = (4, 15);
        bench.Frame(3);
        Assert.Equal(new Vector2(9), target.Transform.Position);
        Assert.Equal((4, 15, 2), (target.OrthographicSize, target.Transform.Angle, syncs));
    }
}
