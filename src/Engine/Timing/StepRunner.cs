using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Timing;

/// <summary>Resumes the timed steps of a launch, in the order in which they were started.</summary>
internal sealed class StepRunner
{
    private readonly List<TimedStep> steps = [];

    public TimedStep Start(TimedStep step)
    {
        steps.Add(step);
        step.RunToNextWait();
        return step;
    }

    public void StopAllOn(SceneObject owner)
    {
        foreach (TimedStep step in steps)
        {
            if (step.Owner == owner && (!step.OutlastsStops || owner.IsDestroyed)) step.Stop();
        }
    }

    public void Advance()
    {
        // No step moves the clocks, which only a new frame does.
        (long frame, double time, double frameStart) = (FrameClock.Frame, FrameClock.Time, FrameClock.FrameStart);
        for (int i = 0, count = steps.Count; i < count; i++)
        {
            TimedStep step = steps[i];
            if (step.IsRunning && step.IsDueIn(frame, time, frameStart)) step.RunToNextWait();
        }
    }

    public void AdvanceEndOfFrame()
    {
        for (int i = 0, count = steps.Count; i < count; i++)
        {
            if (steps[i].IsRunning && steps[i].WaitsForEndOfFrame) steps[i].RunToNextWait();
        }

        steps.RemoveAll(static step => !step.IsRunning);
    }
}
