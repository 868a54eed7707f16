/*
 * ActiveCure arms the point, which can then complete only once. Pointer entry and CompletePart
 * both lead to OnActionPointEnter, which ignores a point that is not armed, is already complete or
 * has no owner.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>One point of a <see cref="CureManyLittlePoints"/>.</summary>
public class LittleCurePoint : Cure, IPointerEnterHandler
{
    public CureManyLittlePoints? myOwner;

    /// <summary>Seconds until the point counts and is gone.</summary>
    public float timeCure = 1.3f;
    public bool dontHide;

    private bool completed;

    public void ActiveCure()
    {
        active = true;
        mGWT.AddObjToCureObjInScene(Node);
        myCollider?.Enabled = true;
        // The check is started only if none is held yet, so arming the point again does not start
        // a second one.
        if (useGIonsActoinPoint)
            checkPointEnum ??= StartShared(CheckActionPointUnderMe());
    }

    public void CompletePart() => OnActionPointEnter();

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!useGIonsActoinPoint && mGWT.GetActiveGIOnS() is null)
            OnActionPointEnter();
    }

    public override void OnActionPointEnter()
    {
        if (!active || completed || myOwner is null)
            return;

        completed = true;
        active = false;
        // The owner's routine gets the same delay as the destruction below, while OnCureResult is
        // raised at once.
        StartShared(myOwner.PartIsReady(timeCure));
        if (dontHide)
        {
            Node.Get<Animator>()?.SetTrigger("Hide");
            myCollider?.Enabled = false;
        }
        else
        {
            mGWT.DestroyObject(Node, timeCure);
        }
        OnCureResult.Raise();
    }

    protected override void Start() => myCollider?.Enabled = active;
}
