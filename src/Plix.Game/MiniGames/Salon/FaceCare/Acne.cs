namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>A pimple: one touch of the tool shows its treatment, which takes a moment.</summary>
public class Acne : Cure
{
    /// <summary>Pictures of the treatment; the one at <see cref="number"/> is used.</summary>
    public List<Node> objects = [];
    public int number;
    public bool cured;
    public float timeCure = 1;
    public bool hideinHandItem;

    /// <summary>Removes the picture after the treatment, instead of only telling its animator to "Hide".</summary>
    public bool destroy = true;
    public AudioSource? soundOnTouch;

    private GameItemOnScroll? gIOnScroll;
    private Routine? cure;

    public override void DoCure(Action? onResult)
    {
        if (myCollider is not null && !IsActionPointerUnderMe())
            return;

        OnCureStart.Raise();
        active = true;
        if (cured || objects.ElementAtOrDefault(number) is not { } picture)
            return;

        OnEndCure = onResult;
        cured = true;
        number++;
        if (hideinHandItem)
        {
            gIOnScroll = mGWT.GetActiveGIOnS();
            gIOnScroll?.HideItemInGame(true);
        }
        picture.SetActive(true);
        if (destroy)
            mGWT.DestroyObject(picture, timeCure);
        else
            picture.Get<Animator>()?.SetTrigger("Hide");
        cure = StartShared(Treat());
    }

    /// <summary>Ends the treatment now; it reports once, however it ends.</summary>
    public override void EndCure()
    {
        if (cure is not { IsDone: false })
            return;

        cure.Stop();
        mGWT.frameScrollItems.FreezeScroll(false, this);
        base.EndCure();
        PlayDoneEffect();
        active = false;
        gIOnScroll?.HideItemInGame(false);
    }

    private IEnumerable<Wait> Treat()
    {
        mGWT.frameScrollItems.FreezeScroll(true, this);
        Play(soundOnTouch);
        yield return Wait.Seconds(timeCure);
        EndCure();
    }
}
