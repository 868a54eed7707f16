/*
 * Passes a pointer click on its object to onItemClicked, without the pointer's details.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Reports clicks on a trophy.</summary>
public sealed class RewardItemClickHandler : Component, IPointerClickHandler
{
    public event Action? onItemClicked;

    public void OnPointerClick(PointerEvent pointer) => onItemClicked?.Invoke();
}
