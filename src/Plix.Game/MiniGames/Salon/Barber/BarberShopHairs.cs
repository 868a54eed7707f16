namespace Plix.Game.MiniGames.Salon.Barber;

/// <summary>One look of the hair; its animator takes the triggers "Show" and "Hide".</summary>
public sealed record Hair(Node hair, Animator anim)
{
    private const float HideSeconds = 1;

    public void ShowHair()
    {
        hair.SetActive(true);
        anim.SetTrigger("Show");
    }

    public void HideHair()
    {
        anim.SetTrigger("Hide");
        anim.CallAfter(HideSeconds, () => hair.SetActive(false));
    }
}

/// <summary>The looks of the hair, in the order they appear.</summary>
public class BarberShopHairs : Component
{
    public List<Hair> hairs = [];
    public int numberHair;

    /// <summary>Moves on to the next look; the last one stays.</summary>
    public void NextHairOn()
    {
        if (numberHair + 1 >= hairs.Count)
        {
            Log.Info("Hairs End");
            return;
        }

        hairs[numberHair].HideHair();
        hairs[++numberHair].ShowHair();
    }

    /// <summary>Moves on to the next look, and answers it.</summary>
    public Hair GetNowUsedHair()
    {
        NextHairOn();
        return hairs[numberHair];
    }
}
