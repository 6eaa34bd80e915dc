using BrassAndBarrel.Engine.Timing;

namespace OstrelSdk;

/// <summary>A lasting host on which the ad layer runs actions after a delay.</summary>
public sealed class CoroutineController : SceneObjectSingleton<CoroutineController>
{
    public static CoroutineInfo? CreateCoroutine(IEnumerable<Wait>? routine) => routine is null ? null : new(routine);

    public void DelayDoAction(float delay, Action? action) => DelayDoAction(delay, realtime: false, action);

    /// <summary>The action never runs inside this call, however short the delay.</summary>
    public void DelayDoAction(float delay, bool realtime, Action? action)
    {
        float seconds = Math.Max(delay, 0);
        if (action is not null) Run(After(realtime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), times: 1, action));
    }

    public void DelayFrameDoAction(int frame, Action? action) => DelayFrameDoAction(frame, EndOfFrame: false, action);

    /// <summary>With no frames to wait, the action runs inside this call.</summary>
    public void DelayFrameDoAction(int frame, bool EndOfFrame, Action? action)
    {
        if (action is not null) Run(After(EndOfFrame ? Wait.EndOfFrame : Wait.NextFrame, frame, action));
    }

    protected override void OnInit() => Owner.SurvivesSceneLoads = true;

    private static IEnumerable<Wait> After(Wait wait, int times, Action action)
    {
        for (; times > 0; times--) yield return wait;
        action();
    }
}
