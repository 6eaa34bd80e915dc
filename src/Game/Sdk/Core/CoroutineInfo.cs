using BrassAndBarrel.Engine.Timing;

namespace OstrelSdk;

/// <summary>Runs a routine that can be paused, stopped, and started again from where it stood.</summary>
public sealed class CoroutineInfo(IEnumerable<Wait>? routine)
{
    private readonly IEnumerator<Wait>? m_Coroutine = routine?.GetEnumerator();
    private bool m_Running;
    private bool m_Paused;
    private int starts;

    public delegate void FinishedDelegate();

    public event FinishedDelegate? onFinished;

    public bool isRunning => m_Running;

    public bool isPaused => m_Paused;

    public TimedStep? Start()
    {
        if (m_Running) return null;
        m_Running = true;
        return CoroutineController.Instance.Run(Drive(++starts));
    }

    public void Pause() => m_Paused = true;

    public void Unpause() => m_Paused = false;

    public void Stop() => m_Running = m_Paused = false;

    private IEnumerable<Wait> Drive(int start)
    {
        // A stop and a start within one wait would otherwise leave two steps driving the same routine.
        while (m_Running && start == starts)
        {
            if (m_Paused) yield return Wait.NextFrame;
            else if (m_Coroutine?.MoveNext() == true) yield return m_Coroutine.Current;
            else m_Running = false;
        }

        onFinished?.Invoke();
    }
}
