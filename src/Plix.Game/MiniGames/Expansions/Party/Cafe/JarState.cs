namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>One ingredient of the drink, and how much of it has gone in.</summary>
public sealed class JarState
{
    public required string name;
    public required int repeatCount;
    public required Clip animation;
    public required JarControlObject jarControlObject;

    /// <summary>What shows in the jar after each use.</summary>
    public List<Node> dynamicObjects = [];

    /// <summary>After so many uses the next ingredient may be started.</summary>
    public int minStepsToComplete = int.MaxValue;
    public int currentStep;

    public bool IsFinished => currentStep >= repeatCount;
    public bool CanSkip => currentStep >= minStepsToComplete && !IsFinished;

    public Node? GetDynamicObject() => dynamicObjects.ElementAtOrDefault(currentStep);

    public void CompleteStep()
    {
        currentStep++;
        jarControlObject.Consume();
    }

    public void Advance() => currentStep = repeatCount;
}
