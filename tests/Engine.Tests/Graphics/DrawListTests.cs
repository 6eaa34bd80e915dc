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

    /// <summary>A quiet frame's list repeats the one on show whole, and takes over its calls in place of copying them.</summary>
    [Fact]
    public void A_list_that_repeats_another_whole_takes_over_its_calls_and_lets_go_of_its_own_old_ones()
    {
        var shown = new DrawList();
        object[] owners = Owners(shown, 4);
        var next = new DrawList();
        WeakReference[] old = List(next, 6);
        next.Restart();

        next.Repeat(shown, 0, 3);
        next.Repeat(shown, 3, 1);
        Assert.True(next.IsRepeatOf(shown));
        next.TakeOverRepeated();
        Assert.False(next.IsRepeatOf(shown));
        Assert.Equal(owners, next.AsSpan().ToArray().Select(call => call.Owner));

        // The other list is listed into again, which must leave the calls taken over as they are.
        for (int frame = 0; frame < 2; frame++)
        {
            shown.Restart();
            List(shown, 1);
        }

        Assert.Equal(owners, next.AsSpan().ToArray().Select(call => call.Owner));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(old, call => Assert.False(call.IsAlive));
        GC.KeepAlive(owners);
    }

    /// <summary>
    /// Frames that repeat the one on show whole hand the two lists' storage back and forth: the calls of the frame before
    /// the one on show, which no list reads again, must not go with it.
    /// </summary>
    [Fact]
    public void Frames_that_repeat_the_one_on_show_whole_let_go_of_the_calls_of_the_frame_before_it()
    {
        var (shown, next) = (new DrawList(), new DrawList());
        WeakReference[] gone = List(shown, 3);
        next.Restart();
        object[] owners = Owners(next, 3);
        (shown, next) = (next, shown);

        for (int frame = 0; frame < 4; frame++)
        {
            next.Restart();
            next.Repeat(shown, 0, shown.Count);
            next.TakeOverRepeated();
            (shown, next) = (next, shown);
        }

        Assert.Equal(owners, shown.AsSpan().ToArray().Select(call => call.Owner));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, call => Assert.False(call.IsAlive));
    }

    /// <summary>Calls repeated from other places than their own, or after calls of their own, are copied as they stand there.</summary>
    [Theory]
    [InlineData(new[] { 2, 2, 4, 2 }, new[] { 2, 3, 4, 5 })]
    [InlineData(new[] { 0, 2, 3, 2 }, new[] { 0, 1, 3, 4 })]
    [InlineData(new[] { 0, 3, -1, 1, 3, 2 }, new[] { 0, 1, 2, -1, 3, 4 })]
    public void Repeated_calls_are_those_of_the_places_they_came_from(int[] repeats, int[] expected)
    {
        var shown = new DrawList();
        object[] owners = Owners(shown, 6);
        var next = new DrawList();
        object added = new();
        for (int i = 0; i < repeats.Length; i += 2)
        {
            if (repeats[i] < 0) next.Add(new DrawCall { Owner = added });
            else next.Repeat(shown, repeats[i], repeats[i + 1]);
        }

        Assert.False(next.IsRepeatOf(shown));
        next.TakeOverRepeated();
        DrawCall[] calls = next.AsSpan().ToArray();
        Assert.Equal(expected.Select(place => place < 0 ? added : owners[place]), calls.Select(call => call.Owner));
        Assert.Equal(expected.Select(place => place + 1), calls.Select(call => call.From));
    }

    private static object[] Owners(DrawList list, int count)
    {
        object[] owners = [.. Enumerable.Range(0, count).Select(_ => new object())];
        foreach (object owner in owners) list.Add(new DrawCall { Kind = DrawKind.Picture, Owner = owner });
        return owners;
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
