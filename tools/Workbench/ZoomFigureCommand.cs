/*
 * Times two kinds of frame drawing, in a temporary folder, and prints the medians beside a
 * reference time.
 */
namespace BrassAndBarrel.Workbench;

internal sealed class ZoomFigureCommand : Command
{
    public ZoomFigureCommand() : base("zoomfigure", "zoom figure")
    {
        SetAction(_ => Run());
    }

    private static void Print(string label, List<FrameSample> s)
    {
        // Each column is sorted on its own, so the three medians can come from different frames.
        // Index Count / 2 takes the upper middle: of 4 samples, the third. The list must not be
        // empty.
        var a = s.Select(f => f.Milliseconds).Order().ToList();
        var b = s.Select(f => f.ReferenceMilliseconds).Order().ToList();
        var c = s.Select(f => f.AllocatedBytes).Order().ToList();
        Console.WriteLine($"{label}: n={s.Count} {a[a.Count / 2]:0.00} / {b[b.Count / 2]:0.00} = {a[a.Count / 2] / b[b.Count / 2]:0.00} x alloc={c[c.Count / 2]}");
    }

    private static int Run()
    {
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("BrassAndBarrel-");
        using (var trial = new FrameTrial(Path.Combine(scratch.FullName, "frames")))
        {
            Console.WriteLine($"Drawing with {trial.Surface}.");
            Print("shop", trial.Shop());
            Print("zoomed", trial.Zoomed());
        }
        // Comes after the using block, so the trial is disposed before its folder goes.
        scratch.Delete(recursive: true);
        return 0;
    }
}
