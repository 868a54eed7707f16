namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>Blades of grass are gripped with tweezers and carried out of the task's collider, one part for each.</summary>
public class TweezersGrassTask : WaitTaskWithParts
{
    public List<GrassTarget> grassTargets = [];
    public bool collectTargetsInChildren = true;

    /// <summary>Used when the scene gives no part count.</summary>
    public int requiredGrassCount = 4;
    public float grabCooldown = 0.1f;
    public AudioSource? releaseSound;

    private GameItemOnScroll? cachedGameItem;
    private Node? cachedCopy;
    private TweezersControlledItem? tweezers;
    private float nextGrabTime;
    private bool missingColliderLogged;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        grassTargets.RemoveAll(blade => !blade.Exists);
        if (grassTargets.Count == 0 && collectTargetsInChildren)
            Node.Collect(grassTargets, includeInactive: true);
        if (taskParts is not [{ partCount: > 0 }, ..])
            AddTaskPart(0, requiredGrassCount);
        InitTaskParts();
        base.StartCure(onResult);
    }

    public override void EndTask()
    {
        if (tweezers.OrNull is { HasTarget: true } holding)
            holding.CancelGrab();
        base.EndTask();
    }

    protected override void Update()
    {
        if (!active || taskCompleted || FindTweezers() is not { } tool)
            return;

        // Tweezers that are flying home pass over the knee too, and must not pick anything up.
        if (tool.HasTarget)
            CheckRelease(tool);
        else if (cachedGameItem is { isMove: true })
            CheckGrip(tool);
    }

    private TweezersControlledItem? FindTweezers()
    {
        var item = mGWT.GetActiveGIOnS();
        var copy = item?.dragItem;

        // Every pick-up makes a new copy, and the copy let go of just before lasts to the end of that frame. Its tweezers,
        // flying home over the knee, would grip a blade and take it with them.
        if (item != cachedGameItem || copy != cachedCopy || !tweezers.Exists)
            tweezers = copy?.Find<TweezersControlledItem>(includeInactive: true);
        (cachedGameItem, cachedCopy) = (item, copy);
        return tweezers;
    }

    private void CheckGrip(TweezersControlledItem tool)
    {
        if (Time.Now < nextGrabTime)
            return;

        foreach (var blade in grassTargets)
        {
            if (!blade.Exists || !blade.ContainsPoint(tool.GrabPointPosition))
                continue;

            if (tool.TryGrab(blade))
                nextGrabTime = Time.Now + grabCooldown;
            return;
        }
    }

    private void CheckRelease(TweezersControlledItem tool)
    {
        if (myCollider is null)
        {
            if (!missingColliderLogged)
                Log.Warning($"TweezersGrassTask on {Name} needs myCollider as knee/remove zone.");
            missingColliderLogged = true;
            return;
        }

        if (myCollider.Contains(tool.GrabPointPosition) || tool.ReleaseToDrop() is null)
            return;

        SoundManager.Instance?.PlayAudioSourceClone(releaseSound);
        Promote(0, 1);
        if (taskParts[0].PartRemains <= 0)
            EndTask();
    }
}
