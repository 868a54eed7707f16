namespace Plix.Game.MiniGames.Framework;

/// <summary>One step of a mini-game. It counts parts done and ends itself when it has enough.</summary>
public sealed class CuringPart
{
    public readonly Signal onEndPart = new();
    public readonly List<Cure> activeCures = [];
    public required SequenceDropList sequenceDropID;
    public int count_Parts = 5;
    public int count_Parts_Ready;

    /// <summary>The last step on its page of the scroll.</summary>
    public bool lastInTable;
    public bool canUseProgressBar;

    /// <summary>Each application on a bare spot places one of these and counts a part.</summary>
    public List<Template<Node>> spawnObjects = [];

    /// <summary>Each application on a placed object removes it and counts a part.</summary>
    public bool delCure;

    /// <summary>Each move into another zone counts a part.</summary>
    public bool justPass;

    /// <summary>The tool goes back and locks once it has started as many cures as there are parts.</summary>
    public bool backItemAfterStartAllCure;

    private int count_Parts_start;
    private Action? customEndCureAction;
    private bool _ended;

    // Handed to a cure at every step of a drag, so made once.
    private Action? _addPart;

    /// <summary>Also true when a panel has moved the controller past this step without ending it.</summary>
    public bool HasEnded => _ended || mGWT.cureSequence.IndexOf(this) < mGWT.numberNeedItem;

    /// <summary>The share of parts done, from 0 to 1.</summary>
    public float Progress => count_Parts <= 0 ? 0 : Maths.Clamp01((float)count_Parts_Ready / count_Parts);

    private static MiniGamesWithTable mGWT => MiniGamesWithTable.Required;

    /// <summary>One application of a tool; answers whether it took effect.</summary>
    public bool StartCure(Vector2 placeSpawn, GameCollider? zonCollider)
    {
        if ((zonCollider ?? mGWT.GetColliderFreeZone()) is not { } zone)
            return false;

        var tookEffect = UseChosenCure(placeSpawn, zone);
        mGWT.lastZone = zone.zone;
        return tookEffect;
    }

    public bool UseChosenCure(Vector2 placeSpawn, GameCollider zonCollider)
    {
        var cureStarted = DoCureMethod(zonCollider);
        if (cureStarted)
            count_Parts_start++;
        if (backItemAfterStartAllCure)
            ReturnToolOnceAllStarted();

        var spawns = spawnObjects.Count > 0;
        if (spawns || delCure || justPass)
            zonCollider.ActivateZone();
        return (spawns && Spawn(placeSpawn, zonCollider))
            || (delCure && Remove(placeSpawn))
            || (justPass && Pass(zonCollider))
            || (cureStarted && !spawns);
    }

    /// <summary>Offers the application to the zone's cures until one takes it.</summary>
    public bool DoCureMethod(GameCollider zonCollider)
    {
        foreach (var cure in zonCollider.GetCureMethods())
        {
            cure.DoCure(_addPart ??= () => AddPart(1));
            if (!cure.active)
                continue;

            activeCures.Add(cure);
            return true;
        }
        return false;
    }

    public Template<Node> GetShowingObj() => Chance.Pick(spawnObjects);

    public void AddPart(int i)
    {
        if (i == 0 || HasEnded)
            return;

        count_Parts_Ready += i;
        mGWT.SetProgressBarValue(Progress);
        if (count_Parts_Ready >= count_Parts)
            EndCure();
    }

    /// <summary>Adds parts, but stops one short of the end unless allowed to finish.</summary>
    public void AddPartSafe(int count, bool canFinish)
    {
        if (!canFinish)
            count = Math.Min(count, count_Parts - count_Parts_Ready - 1);
        AddPart(Math.Max(count, 0));
    }

    public void ChangeParts(int partsCount, bool additive) =>
        count_Parts = additive ? count_Parts + partsCount : partsCount;

    public void EndCure()
    {
        if (HasEnded)
            return;

        _ended = true;
        HintProvider.Instance?.UnregisterHint();
        HighLightController.Instance?.DeactivateActiveZones();
        activeCures.ForEach(cure => cure.DestroyObjectsOnExit());
        customEndCureAction?.Invoke();
        onEndPart.Raise();
        mGWT.EndCurePart();
    }

    private void ReturnToolOnceAllStarted()
    {
        mGWT.SetProgressBarValue((float)count_Parts_start / count_Parts);
        if (count_Parts_start != count_Parts)
            return;

        // Taken first: some tools are gone the moment they are sent back.
        mGWT.GetActiveGIOnS()?.locked = true;
        backItemAfterStartAllCure = false;
        mGWT.BackAllGIOns();
        mGWT.CheckGameItemInHand();
    }

    private bool Spawn(Vector2 point, GameCollider zone)
    {
        if (zone.collider.IsDestroyed || zone.zone == MiniGamesWithTable.colliderZoneName.FreeZone)
            return false;
        if (mGWT.CheckCureColliderUnderPoint(point, delPoint: false) is not null)
            return false;

        mGWT.CreateObject(GetShowingObj(), zone.collider.Node, point);
        AddPart(1);
        return true;
    }

    private bool Remove(Vector2 point)
    {
        if (mGWT.CheckCureColliderUnderPoint(point, delPoint: true) is not { } found)
            return false;

        customEndCureAction = mGWT.clearAllObjOnScene;
        mGWT.DestroyObject(found.Node, MiniGamesWithTable.RemovalSeconds);
        AddPart(1);
        return true;
    }

    private bool Pass(GameCollider zone)
    {
        if (mGWT.lastZone != zone.zone)
            AddPart(1);
        return true;
    }
}
