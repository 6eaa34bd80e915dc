/*
 * Turns the engine's calls on a component into short words passed to a callback, so that tests can
 * compare the order of calls as text. The words are matched literally by the tests, so changing
 * one here breaks their expected strings.
 */
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Reports each call that the engine makes to it, by the call's name.</summary>
internal sealed class Probe(Action<string> heard) : Component
{
    /// <summary>
    /// Wraps the action in a filter: the Probe still hears each call, but acts on the one whose
    /// word equals the given call, as often as it comes.
    /// </summary>
    public static Probe On(string call, Action action) => new(name =>
    {
        if (name == call) action();
    });

    protected override void OnCreate() => heard("create");

    protected override void OnEnabled() => heard("enabled");

    protected override void OnDisabled() => heard("disabled");

    protected override void OnStart() => heard("start");

    protected override void OnFrame() => heard("frame");

    protected override void OnAfterFrame() => heard("after");

    protected override void OnDestroyed() => heard("destroyed");

    protected override void OnPause() => heard("pause");

    protected override void OnResume() => heard("resume");

    protected override void OnQuit() => heard("quit");
}
