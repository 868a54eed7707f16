/*
 * Shows one balloon through two renderers, whole and burst, with SetId choosing the sprite pair
 * for both and SetState deciding which of the two is active.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>One colour of balloon, whole and burst.</summary>
public sealed record BaloonColorView(Sprite fullSprite, Sprite burstSprite);

/// <summary>A balloon on the wall.</summary>
public sealed class Baloon : Component
{
    private const float RespawnSeconds = 0.5f;

    public required List<BaloonColorView> availableColors;
    public required SpriteRenderer fullItem;
    public required SpriteRenderer brokenItem;
    public GridPoint position;
    public int id = -1;

    private Tween? playingTween;

    public bool IsBroken { get; private set; }
    public int ColorsCount => availableColors.Count;

    public void SetId(int colour)
    {
        // An id past either end takes the nearest colour: with 4 colours, 7 becomes 3 and -2
        // becomes 0.
        id = Maths.Clamp(colour, 0, ColorsCount - 1);
        (fullItem.Sprite, brokenItem.Sprite) = availableColors[id];
    }

    public void SetState(bool broken)
    {
        IsBroken = broken;
        fullItem.Node.SetActive(!broken);
        brokenItem.Node.SetActive(broken);
    }

    public void Respawn(int newId)
    {
        SetId(newId);
        SetState(broken: false);
        // A fade still running from an earlier respawn would go on writing the alpha, so it ends
        // before the new one starts from 0.
        playingTween?.Kill();
        fullItem.Alpha = 0;
        playingTween = fullItem.FadeTo(1, RespawnSeconds);
    }
}
