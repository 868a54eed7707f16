/*
 * Starts with the open box and its shadow on show, swaps them for the closed box on CloseBox, and
 * on Finish sets a trigger on the node's own Animator.
 */
namespace Plix.Game.MiniGames.Salon.Presents;

/// <summary>The gift box, open until the paper goes on.</summary>
public sealed class Box : Component
{
    public required Node open;
    public required Node closed;
    public required Node shadow;

    public void CloseBox() => SetOpen(false);

    public void Finish() => Node.Require<Animator>().SetTrigger("Finish");

    protected override void Start() => SetOpen(true);

    private void SetOpen(bool isOpen)
    {
        open.SetActive(isOpen);
        shadow.SetActive(isOpen);
        closed.SetActive(!isOpen);
    }
}
