/*
 * Swaps two optional nodes, so that one shows while the lever is up and the other while it is
 * pushed, on each assignment of Pushed and at the first initialisation.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;

/// <summary>A flavour's lever, which is either up or pulled.</summary>
public sealed class LeverButton : SpriteButton
{
    public Node? defaultState;
    public Node? pushedState;

    public override bool Pushed
    {
        get;
        set
        {
            field = value;
            ApplyLook();
        }
    }

    public override void InitComponents()
    {
        if (!initialized)
            ApplyLook();

        initialized = true;
    }

    private void ApplyLook()
    {
        defaultState?.SetActive(!Pushed);
        pushedState?.SetActive(Pushed);
    }
}
