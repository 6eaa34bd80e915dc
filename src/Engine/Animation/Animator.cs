using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>Plays one named state at a time. A state sets its opening pose, and answers the tween that goes on from it.</summary>
public sealed class Animator : Component
{
    private Tween? playing;

    public Dictionary<string, Func<Tween>> States { get; } = [];

    /// <summary>Plays a state from its beginning.</summary>
    public void Play(string state)
    {
        if (!States.TryGetValue(state, out Func<Tween>? begin))
        {
            Log.Error($"The animator has no state '{state}'.", Owner);
            return;
        }

        playing?.Stop();
        playing = begin();
    }
}
