/*
 * Starts the PackageState state on the supplied animator, which therefore needs a state of exactly
 * that name.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Plays the wrapping of an order.</summary>
public sealed class ShopkeeperAnimation : Component
{
    public const string PackageState = "Package";

    public required Animator animator { get; init; }

    public void PlayPackageAnimation() => animator.Play(PackageState);
}
