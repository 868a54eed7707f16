namespace Plix.Game.MiniGames.Framework;

// The zones of the face, and the objects that steps put on it.
public partial class MiniGamesWithTable
{
    /// <summary>How long an object takes to leave the face.</summary>
    public const float RemovalSeconds = 0.7f;

    public readonly List<Collider> cureObjOnScene = [];

    /// <summary>The first zone under a tool wins.</summary>
    public List<GameCollider> gameColliders = [];
    public colliderZoneName lastZone;

    /// <summary>Where a tool, by its nozzle, or a finger was last seen outside every zone.</summary>
    public Vector2 fingerPosition;

    public enum colliderZoneName
    {
        LeftCheek,
        RightCheek,
        forehead,
        nouse,
        cheen,
        eyeLeft,
        eyeRight,
        browLeft,
        browRight,
        RightHairDownPart,
        LeftHairDownPart,
        LeftHairUpperPart,
        RightHairUpperPart,
        LeftHairFrontPart,
        RightHairFrontPart,
        UpTeeth_collider,
        DownTeeth_collider,
        FreeZone,
        none,
        face,
    }

    public static IEnumerable<Wait> WaitCur(float timer, Action? doAction)
    {
        yield return Wait.Seconds(timer);
        doAction?.Invoke();
    }

    public static IEnumerable<Wait> SmoothHideCur(SpriteRenderer sprite, float timeWait)
    {
        var alpha = sprite.Alpha;
        while (alpha > 0 && sprite.Exists)
        {
            alpha = MathF.Max(0, alpha - Time.Delta / timeWait);
            sprite.Color = Color.White.WithAlpha(alpha);
            yield return Wait.Frame;
        }
    }

    public GameCollider? CheckColliderUnderItem(ActionPointTransform itemPosition)
    {
        foreach (var zone in gameColliders)
        {
            if (!itemPosition.Touches(zone.collider))
                continue;

            if (zone.zone is colliderZoneName.eyeLeft or colliderZoneName.eyeRight)
                kateFace?.CloseEyes();
            return zone;
        }

        fingerPosition = itemPosition.nozzlePosition;
        return null;
    }

    /// <summary>Applies the current step at a point; no zone stands for the free zone.</summary>
    public void DoingWithFaceObject(GameCollider? zonCollider, Vector2 placeSpawn, GameItemOnScroll gions)
    {
        var index = numberNeedItem;
        if (index >= cureSequence.Count)
        {
            Log.Info($"Null cureSequence! with number {index}");
            return;
        }

        // An application that ended its step is not the first use of the next one.
        if (!ActionOnObject(placeSpawn, zonCollider) || numberNeedItem != index)
            return;

        PlayerStartCure();
        PlayGionsAnimation();
    }

    public bool ActionOnObject(Vector2 placeSpawn, GameCollider? zonColider) =>
        CurrentCureSequence.StartCure(placeSpawn, zonColider);

    public void PlayerStartCure()
    {
        if (isMiniGameStart)
            return;

        isMiniGameStart = true;
        MiniGameStart();
    }

    /// <summary>Also stops every routine that runs on the controller itself.</summary>
    public void ActivateAllZone()
    {
        StopAllRoutines();
        gameColliders.ForEach(zone => zone.ActivateZone());
    }

    public void DeactivateAllZone()
    {
        StopAllRoutines();
        gameColliders.ForEach(zone => zone.DeactivateZone());
    }

    public GameCollider? GetColliderFreeZone() => gameColliders.Find(zone => zone.zone == colliderZoneName.FreeZone);

    public void CreateObject(Template<Node> obj, Node trPlace, Vector2 placeSpawn) =>
        AddObjToCureObjInScene(obj.Instantiate(placeSpawn, trPlace));

    public void AddObjToCureObjInScene(Node obj)
    {
        if (obj.Get<Collider>() is { } collider)
            cureObjOnScene.Add(collider);
        else
            Log.Info("Object not Have PolygonColider");
    }

    /// <summary>Asked at every move of a tool that spawns or removes objects.</summary>
    public Collider? CheckCureColliderUnderPoint(Vector2 point, bool delPoint)
    {
        for (var i = 0; i < cureObjOnScene.Count; i++)
        {
            var found = cureObjOnScene[i];
            if (!found.Exists || !found.Contains(point))
                continue;

            if (delPoint)
                cureObjOnScene.RemoveAt(i);
            return found;
        }

        return null;
    }

    /// <summary>Plays the object's "Hide" animation or else fades its sprite, and destroys it after the time.</summary>
    public void DestroyObject(Node obj, float timeWait)
    {
        if (obj.IsDestroyed)
            return;

        if (obj.Get<Animator>() is { Enabled: true } animator)
            animator.SetTrigger("Hide");
        else if (obj.Get<SpriteRenderer>() is { } sprite)
            corRunner.StartRoutine(SmoothHideCur(sprite, timeWait));
        corRunner.StartRoutine(WaitCur(timeWait, Remove));

        void Remove()
        {
            cureObjOnScene.RemoveAll(collider => collider.Node == obj);
            obj.Destroy();
        }
    }

    public void clearAllObjOnScene()
    {
        foreach (var collider in cureObjOnScene)
            DestroyObject(collider.Node, RemovalSeconds);
        cureObjOnScene.Clear();
    }
}
