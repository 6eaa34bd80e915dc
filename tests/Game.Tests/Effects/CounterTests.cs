using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Scenes;
using BrassAndBarrel.Game.Scenes.Kit;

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

    [Fact]
    public void AFollowingCameraCountsFromWhatItCopiedLast()
    {
        Camera source = bench.Camera, target = bench.Put(new Camera { OrthographicSize = 3 });
        target.Owner.At(5, 5);
        target.Transform.Angle = 40;
        int syncs = 0;
        bench.Put(new CameraSync { sourceCamera = source, targetCamera = target }).OnCamerasSynced += () => syncs++;
        bench.Wait(0.3);

        // The source stands at the origin, which is where the copy starts from, so only its turn and size are taken.
        Assert.Equal((new Vector2(5), 0, source.OrthographicSize, 1),
            (target.Transform.Position, target.Transform.Angle, target.OrthographicSize, syncs));

        // A creep too small to follow builds up until it is large enough, and then the whole of it is followed.
        Vector2 step = new(0.000006f, 0);
        source.Owner.At(step);
        bench.Frame();
        Assert.Equal((new Vector2(5), 1), (target.Transform.Position, syncs));
        source.Owner.At(step * 2);
        bench.Frame();
        Assert.Equal((step * 2, 2), (target.Transform.Position, syncs));

        // A whole turn looks the same, but is the other sign of the same rotation; a second whole turn is not.
        source.Transform.Angle = 360;
        bench.Frame();
        Assert.Equal((360, 3), (target.Transform.Angle, syncs));
        source.Transform.Angle = 1080;
        bench.Frame();
        Assert.Equal((360, 3), (target.Transform.Angle, syncs));
    }
}
