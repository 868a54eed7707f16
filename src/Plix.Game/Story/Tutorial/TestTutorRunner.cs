namespace Plix.Game.Story.Tutorial;

/// <summary>Starts the tutorial at a step as soon as its scene runs, for trying steps out without the story.</summary>
public sealed class TestTutorRunner(string sequenceKey) : Component
{
    public void StartTutor()
    {
        TutorBrain.inst.NumberStep = TutorBrain.GetStep(sequenceKey);
        StartRoutine(TutorBrain.inst.StartTutor());
    }

    protected override void Start() => StartTutor();
}
