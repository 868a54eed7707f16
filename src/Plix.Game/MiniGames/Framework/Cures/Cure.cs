namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A piece of work within a step. Once started, by a tool or by force, it reports back when it is done.</summary>
public abstract class Cure : MiniGameComponent, ISequenceCorresponding
{
    private const float ExitRemovalSeconds = 1.5f;

    public readonly Signal OnCureStart = new();
    public readonly Signal OnCureResult = new();
    public SequenceDropList sequence = new();
    public int numberGame;
    public bool active;

    /// <summary>The tool's tip does the work, not the bare finger.</summary>
    public bool useGIonsActoinPoint;

    /// <summary>A tool with a tip acts here only when the tip has this id.</summary>
    public int ZoneID;
    public Collider? myCollider;

    /// <summary>Seconds of contact before each report.</summary>
    public float contactTime;

    /// <summary>Keeps <see cref="particleDone"/> instead of borrowing the zone's effect.</summary>
    public bool ownParticles;
    public ParticleSystem? particleDone;
    public List<Node> destroyObjOnEnd = [];

    /// <summary>Gives the step its part.</summary>
    public Action? OnEndCure;
    public Routine? checkPointEnum;

    protected float timeToExit;

    private Vector2 oldActionPos;

    public string SequenceID
    {
        get => sequence.id;
        set => sequence.id = value;
    }

    public int SequenceNumber
    {
        get => numberGame;
        set => numberGame = value;
    }

    /// <summary>The step that this cure belongs to.</summary>
    protected CuringPart Step =>
        mGWT.GetSequenceByID(SequenceID) ?? throw new InvalidOperationException($"{this} names no step.");

    public static void PlayParticlesSound() =>
        SoundManager.Instance?.PlayAudioClip("shine_1", SoundManager.AudioType.Source);

    /// <summary>A tool was applied in the cure's zone. A cure that takes the application sets <see cref="active"/>.</summary>
    public virtual void DoCure(Action? onResult) { }

    public virtual void StartCure(Action? onResult) => OnEndCure += onResult;

    public virtual void EndCure()
    {
        OnCureResult.Raise();
        OnEndCure?.Invoke();
    }

    public virtual void OnActionPointEnter() { }

    public virtual void DestroyObjectsOnExit()
    {
        foreach (var leftover in destroyObjOnEnd)
            mGWT.DestroyObject(leftover, ExitRemovalSeconds);
        destroyObjOnEnd.Clear();
    }

    /// <summary>Whether the player holds a tool that may act here, with its tip over <see cref="myCollider"/>.</summary>
    public bool IsActionPointerUnderMe() =>
        mGWT.GetActiveGIOnS() is { IsHeld: true } tool
        && (tool.actionPoint is null || tool.actionPoint.aPointID == ZoneID)
        && tool.Trans.Touches(myCollider);

    /// <summary>While the cure is active, reports every <see cref="contactTime"/> of a tool moving over it.</summary>
    public IEnumerable<Wait> CheckActionPointUnderMe()
    {
        timeToExit = contactTime;
        while (active && !IsDestroyed)
        {
            if (IsActionPointerUnderMe() && mGWT.GetActiveGIOnS() is { } tool)
                CountContact(tool.Trans.position);
            yield return Wait.Frame;
        }
    }

    /// <summary>Plays the done effect with its chime, when there is one.</summary>
    protected void PlayDoneEffect()
    {
        if (!particleDone.Exists)
            return;

        particleDone.Play();
        PlayParticlesSound();
    }

    private void CountContact(Vector2 position)
    {
        timeToExit -= Time.Delta;
        if (timeToExit > 0 || position.IsAt(oldActionPos))
            return;

        OnActionPointEnter();
        oldActionPos = position;
        timeToExit = contactTime;
    }
}
