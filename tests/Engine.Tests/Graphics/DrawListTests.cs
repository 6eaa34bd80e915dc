using System.Runtime.CompilerServices;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// A list is listed into again frame after frame, and its calls name visuals and pictures. Those that a shorter listing
/// leaves behind must not keep them alive, or a scene that is gone would stay in memory.
/// </summary>
public sealed class DrawListTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_list_lets_go_of_calls_that_a_shorter_listing_left_behind(bool isCleared)
    {
        var list = new DrawList();
        WeakReference[] first = List(list, 5);
        list.Restart();
        WeakReference[] second = List(list, 2);
        if (isCleared)
        {
            list.Clear();
        }
        else
        {
            list.Restart();
            List(list, 1);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(first, call => Assert.False(call.IsAlive));
        if (isCleared) Assert.All(second, call => Assert.False(call.IsAlive));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] List(DrawList list, int count)
    {
        var made = new WeakReference[count];
        for (int i = 0; i < count; i++)
        {
            object owner = new(), picture = new();
            list.Add(new DrawCall { Kind = DrawKind.Picture, Owner = owner, Source = picture });
            made[i] = new WeakReference(owner);
        }

        return made;
    }
}
