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

    private Routine? cutCor;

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

    private IEnumerable<Wait> Trim()
    {
        foreach (var piece in badBrows)
        {
            for (var alpha = 1f; alpha > Gone; )
            {
                if (IsActionPointerUnderMe())
                {
                    ShowCutting();
                    alpha -= Time.Delta / secCutOnePart;
                    piece.Color = Color.White.WithAlpha(alpha);
                }
                else
                {
                    particle?.Stop();
                }
                yield return Wait.Frame;
            }
        }

        end = true;
        badBrows.ForEach(piece => piece.Node.SetActive(false));
        particle?.Node.SetActive(false);
        EndCure();
        PlayDoneEffect();
    }

    private void ShowCutting()
    {
        particle?.Play();
        KeepPlaying(cutSound);
        mGWT.PlayGionsAnimation();
    }
}
