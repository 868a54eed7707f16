/*
 * Cross-fades two sprites as the rubbing goes on. OnTimeDragDone sets a target alpha from the
 * progress of the first task part, and Update moves both sprites towards it. When OnCureResult is
 * raised, SoakIn removes both.
 */
namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>A puddle of oil that the finger spreads into a smooth film, which then soaks in.</summary>
public class MessageOilTask : DraggingZoneTask
{
    private const float SoakSeconds = 4;

    public required SpriteRenderer oilPuddle;
    public required SpriteRenderer oilSmooth;
    public required DragHands hands;

    /// <summary>Alpha a second.</summary>
    public float RevealSpeed = 0.2f;

    private float targetAlpha;

    public override void EndTask()
    {
        base.EndTask();
        hands.Node.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        OnCureResult.AddListener(SoakIn);
    }

    protected override void Update()
    {
        if (!active)
            return;

        var step = RevealSpeed * Time.Delta;
        oilSmooth.Alpha = Maths.MoveTowards(oilSmooth.Alpha, targetAlpha, step);
        oilPuddle.Alpha = Maths.MoveTowards(oilPuddle.Alpha, 1 - targetAlpha, step);
    }

    protected override void OnTouchDown(Vector2 position)
    {
        base.OnTouchDown(position);
        hands.ActivateDefaultState();
        hands.PauseHands(false);
    }

    protected override void OnTouchUp(Vector2 position)
    {
        base.OnTouchUp(position);
        hands.PauseHands(true);
    }

    protected override void OnTimeDragDone()
    {
        base.OnTimeDragDone();
        // Read after the base call, so that progress made there counts. At 0.4 the film heads for
        // 0.4 and the puddle for 0.6; a film at 0 gets there in two seconds at the default speed.
        targetAlpha = taskParts[0].Progress;
    }

    private void SoakIn()
    {
        oilPuddle.Node.Destroy();
        // The gradual reveal may still be short of its target here, so the film is made fully
        // opaque at once.
        oilSmooth.Color = Color.White;
        mGWT.DestroyObject(oilSmooth.Node, SoakSeconds);
    }
}
