namespace BrassAndBarrel.Game;

public enum CustomerState
{
    MovingToQueue,
    Queuing,
    Interacting,
    Leaving,
    WaitingAtSpecialWaypoint,
}
