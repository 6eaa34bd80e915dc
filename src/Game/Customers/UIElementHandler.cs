using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Refuses taps on the rack for a moment after its panel closes, so that the closing tap hits nothing else.</summary>
public sealed class UIElementHandler : Component
{
    private const float cooldownTime = 0.1f;

    private bool canInteract = true;
    private TimedStep? cooldown;

    public bool CanInteract() => canInteract;

    protected override void OnEnabled()
    {
        CoroutineManager.StopManagedCoroutine(cooldown);
        canInteract = true;
    }

    protected override void OnDisabled() => cooldown = CoroutineManager.StartManagedCoroutine(CoolDown());

    private IEnumerable<Wait> CoolDown()
    {
        canInteract = false;
        yield return Wait.Seconds(cooldownTime);
        canInteract = true;
    }
}
