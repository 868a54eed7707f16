/*
 * Changes the mouth's scenery as the dentist's steps go by and plays its own ending. NextStep
 * handles what changes when a step arrives, MiniGameStart what waits until the step's work starts.
 * Dragging applies the tool directly, and a release sends it back to the scroll.
 */
using Plix.Game.Collections.Achievements;

namespace Plix.Game.MiniGames.Salon;

/// <summary>New braces at the dentist's. Its finish is a quick one that ends in a smile.</summary>
public class Dentistry : MiniGamesWithTable
{
    private const int BrushStep = 2;
    private const int PolishStep = 4;
    private const int LampStep = 8;

    public required Node oldGlueUP;
    public required Node oldGlueDown;
    public required Node plaque_1;
    public required Node plaque_2;
    public required Node plague_3;
    public required Node lockPadingsClosed;
    public required Node lockPadingsOpen;
    public required Node smileFace;

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        gions.BackItemToScroll();
        base.OnPointerUpEvent(gions);
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions) => ApplyTool(gions);

    public override void NextStep()
    {
        base.NextStep();
        if (numberNeedItem == BrushStep)
        {
            // These four go as step 2 arrives, each handed RemovalSeconds as its delay.
            foreach (var scraped in (Node[])[oldGlueUP, oldGlueDown, plaque_1, plaque_2])
                DestroyObject(scraped, RemovalSeconds);
        }
        else if (numberNeedItem == LampStep)
        {
            lockPadingsClosed.SetActive(true);
            lockPadingsOpen.SetActive(false);
        }
    }

    public override void MiniGameStart()
    {
        // Tied to the start of step 4, not to its arrival as the removals in NextStep are.
        if (numberNeedItem == PolishStep)
            DestroyObject(plague_3, RemovalSeconds);
    }

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        // The base finish isn't called, so whatever the ending needs must be done here. The pauses
        // add up to 1 + 0.5 + 0.5 = 2 seconds before the return button shows.
        frameScrollItems.HideScroll();
        yield return Wait.Seconds(1);

        winParticles?.Play();
        SoundManager.Instance?.PlayAudioClip("fanfare_1", SoundManager.AudioType.Source);
        yield return Wait.Seconds(0.5f);

        smileFace.SetActive(true);
        kateFace?.FinishAnimation();
        yield return Wait.Seconds(0.5f);

        returnToCityButton.SetActive(true);
        EventManager.TriggerEvent(AchievementEvents.DoctorsTour, new AchievementStringEventContext("Dentistry"));
        CheckAchievementStatus();
    }
}
