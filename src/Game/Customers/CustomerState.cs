/*
 * Stages of a customer's visit, by which Gait picks the standing figures to turn toward negative
 * X.
 */
namespace BrassAndBarrel.Game.Customers;

public enum CustomerState
{
    MovingToQueue,
    Queuing,
    Interacting,
    Leaving,
    WaitingAtSpecialWaypoint,
}
