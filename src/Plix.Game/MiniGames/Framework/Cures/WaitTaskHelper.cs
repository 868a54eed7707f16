/*
 * Awake subscribes StartTasks to the step change, and StartTasks goes ahead only when the current
 * step is this one's. From then on Update polls the tasks each frame. An unfinished task under the
 * tool keeps the sound running, and once all are complete the sound stops and the effect plays.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Starts a step's tasks and their hint, sounds while the tool works, and celebrates when all are done.</summary>
public class WaitTaskHelper : MiniGameComponent, ISequenceCorresponding
{
    public SequenceDropList sequenceID = new();
    public List<WaitTaskWithParts> myTasks = [];
    public bool forceStartTasks;
    public ParticleSystem? availableParticles;
    public HintableGameObject? hintOnStart;
    public AudioSource? gamePlaySound;
    public float soundTimeOut = 2;
    public float timeOut;
    public bool activated;

    public string SequenceID
    {
        get => sequenceID.id;
        set => sequenceID.id = value;
    }

    public int SequenceNumber { get; set; }

    public void StartTasks()
    {
        if (activated || mGWT.currentSequenceID != SequenceID)
            return;

        activated = true;
        hintOnStart?.RegisterSelf();
        if (forceStartTasks)
            myTasks.ForEach(mGWT.ForceStartCure);
        // Started and paused at once, so that UnPauseSound has a clip to resume when the tool
        // first reaches a task.
        Play(gamePlaySound);
        PauseSound();
        mGWT.onNextStep.RemoveListener(StartTasks);
    }

    public void PauseSound() => gamePlaySound?.Pause();

    public void UnPauseSound()
    {
        // Contact restarts the idle count, so with soundTimeOut at 2 the sound pauses only after
        // two seconds on end without any.
        timeOut = 0;
        gamePlaySound?.UnPause();
    }

    public void PlayParticles() => availableParticles?.Play();

    protected override void Awake() => mGWT.onNextStep.AddListener(StartTasks);

    protected override void Update()
    {
        if (!activated)
            return;

        // This also holds for an empty list, so a helper with no tasks celebrates on its first
        // update after activation.
        if (myTasks.TrueForAll(task => task.taskCompleted))
            Celebrate();
        else if (myTasks.Exists(task => !task.taskCompleted && task.IsActionPointerUnderMe()))
            UnPauseSound();
        else if ((timeOut += Time.Delta) >= soundTimeOut)
            PauseSound();
    }

    private void Celebrate()
    {
        gamePlaySound?.Stop();
        if (availableParticles is null)
            return;

        PlayParticles();
        SoundManager.Instance?.PlayAudioClip("shine_1", SoundManager.AudioType.SoundEffect);
        Enabled = false;
    }
}
