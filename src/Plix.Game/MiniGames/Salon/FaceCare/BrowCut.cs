namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>Trims a brow: its stray pieces fade away, one after another, while the tool is on it.</summary>
public class BrowCut : Cure
{
    private const float Gone = 0.01f;

    public List<SpriteRenderer> badBrows = [];
    public ParticleSystem? particle;
    public float secCutOnePart = 3;
    public AudioSource? cutSound;
    public bool end;

    /// <summary>The piece being trimmed.</summary>
    public int step;

    private Routine? cutCor;

    // How much is left of the piece being trimmed; kept while the trimming waits to be taken up again.
    private float _alpha = 1;

    public override void DoCure(Action? onResult)
    {
        myCollider ??= Node.Get<Collider>();
        Node.SetActive(true);
        if (end)
            return;

        OnEndCure = onResult;
        particle?.Node.SetActive(true);
        active = true;
        cutCor ??= StartShared(Trim());
    }

    /// <summary>Trims while the cure is active; made inactive, it stops and is begun again, where it was, by the next use.</summary>
    private IEnumerable<Wait> Trim()
    {
        while (step < badBrows.Count)
        {
            if (!active)
            {
                cutCor = null;
                yield break;
            }

            if (IsActionPointerUnderMe())
                TrimPiece(badBrows[step]);
            else
                particle?.Stop();
            yield return Wait.Frame;
        }

        end = true;
        cutCor = null;
        badBrows.ForEach(piece => piece.Node.SetActive(false));
        particle?.Node.SetActive(false);
        EndCure();
        PlayDoneEffect();
    }

    private void TrimPiece(SpriteRenderer piece)
    {
        ShowCutting();
        _alpha -= Time.Delta / secCutOnePart;
        piece.Color = Color.White.WithAlpha(_alpha);
        if (_alpha > Gone)
            return;

        step++;
        _alpha = 1;
    }

    private void ShowCutting()
    {
        particle?.Play();
        KeepPlaying(cutSound);
        mGWT.PlayGionsAnimation();
    }
}
