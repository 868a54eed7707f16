namespace Plix.Game.Story.Menu;

/// <summary>Shows the heroine on the menu as far as the story has made her over.</summary>
public sealed class MenuDoll : Component
{
    public required Character menuCharacter;
    public required string emotion;
    public required List<DollStage> stages;

    /// <summary>The entry that <see cref="UpdateDollStage"/> shows.</summary>
    public int DebugStage;

    public void UpdateDollStage() => Show(stages[DebugStage]);

    protected override void Start()
    {
        menuCharacter.LoadCharacter();
        Show(stages.Find(entry => (int)entry.storyStage == Prefs.CurrentDollStage) ?? stages[0]);
    }

    private void Show(DollStage entry)
    {
        menuCharacter.LoadStage(entry.stage, "");
        menuCharacter.SetEmotion(emotion);
    }

    /// <summary>The character's look for one stage of the story.</summary>
    public sealed record DollStage(string stage, StoryModController.StoryDollStages storyStage);
}
