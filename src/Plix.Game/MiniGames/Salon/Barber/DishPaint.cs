namespace Plix.Game.MiniGames.Salon.Barber;

/// <summary>The dye bowl: one tap fills it, the next mixes it, and then its brush appears.</summary>
public class DishPaint : MiniGameComponent, IPointerDownHandler, IDragHandler
{
    public required Node brush;

    /// <summary>Takes the triggers "Fill" and "Mix"; its clips cue the end events.</summary>
    public required Animator anim;
    public int myNumberInGame;
    public List<Image> myImages = [];
    public AudioSource? mixSoundLoop;

    /// <summary>One of the bowl's animations is playing.</summary>
    public bool pressed;

    /// <summary>How many of the two actions are done.</summary>
    public int quere;

    public void OnPointerDown(PointerEvent pointer) => OnPressed();

    public void OnDrag(PointerEvent pointer) => OnPressed();

    public void OnEndFillEvent()
    {
        pressed = false;
        HintProvider.Instance?.RegisterHint(Node);
        quere = 1;
    }

    public void OnEndMixEvent()
    {
        pressed = false;
        brush.SetActive(true);
        quere = 2;
    }

    public void StopSoundEvent() => mixSoundLoop?.Stop();

    protected override void Update()
    {
        foreach (var image in myImages)
            image.CatchesPointer = mGWT.numberNeedItem == myNumberInGame;
    }

    private void OnPressed()
    {
        if (pressed)
            return;

        pressed = true;
        if (quere == 0)
        {
            anim.SetTrigger("Fill");
        }
        else if (quere == 1)
        {
            anim.SetTrigger("Mix");
            KeepPlaying(mixSoundLoop);
            HintProvider.Instance?.UnregisterHint();
        }
    }
}
