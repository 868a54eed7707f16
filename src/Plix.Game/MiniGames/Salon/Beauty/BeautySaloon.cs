/*
 * Feeds the make-up chosen in the story's slots into the zones that the player paints over. Each
 * step change goes through LoadLayer, which gives the zone of that step its mask just before it is
 * worked. Around this, the face shuts its eyes while a tool is pressed and opens them on release.
 */
using Plix.Game.Story.StoryDoll;
using static Plix.Game.Story.StoryDoll.StoryModSelector;

namespace Plix.Game.MiniGames.Salon.Beauty;

/// <summary>The beauty salon: each painting step brings out a layer of the make-up that the player has chosen.</summary>
public class BeautySaloon : BaseMiniGamesWithTable
{
    private const int BlushStep = 4;
    private const int BlushDoneStep = 5;
    private const int ShadowsStep = 6;
    private const int LinerStep = 7;
    private const int ShadowGlareStep = 8;
    private const int InkStep = 9;
    private const int PomadeStep = 12;
    private const int GlareStep = 13;
    private const float FinishDelay = 0.3f;

    public required PassZone blushersLeft;
    public required PassZone blushersRight;
    public required PassZone shadows;
    public required PassZoneWithNet eyeLiner;
    public required PassZoneWithNet shadowGlare;
    public required PassZone ink;
    public required PassZone pomade;
    public required PassZone glare;

    /// <summary>
    /// Resolved at each read, so a layer comes from whatever item the slot holds when its step
    /// arrives.
    /// </summary>
    private static MakeUp makeUp => Chosen(AvailableSlots.EyeMakeUp).Require<MakeUp>();
    private static GirlLips lips => Chosen(AvailableSlots.LipsMakeUp).Require<GirlLips>();

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        kateFace?.OpenEyes();
        base.OnPointerUpEvent(gions);
    }

    public override void OnPointerDownEvent(GameItemOnScroll gions)
    {
        base.OnPointerDownEvent(gions);
        kateFace?.CloseEyes();
    }

    public override void NextStep()
    {
        base.NextStep();
        // A step that ends under a dragged tool gets no release, so the eyes are opened here as
        // well.
        kateFace?.OpenEyes();
        LoadLayer();
    }

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        // The base finish runs as a routine of its own after 0.3 seconds; this one ends without
        // waiting for it.
        yield return Wait.Seconds(FinishDelay);
        corRunner.StartRoutine(base.FinishingMiniGame());
    }

    /// <summary>
    /// Asks for the slot's default too, so a player who chose nothing still gets a layer; with
    /// neither, it throws.
    /// </summary>
    private static Node Chosen(AvailableSlots slot) =>
        StoryModSelector.instance?.GetGameObjectInSlot(slot, returnDefault: true)
        ?? throw new InvalidOperationException($"The scene has no item for the slot {slot}.");

    private void LoadLayer()
    {
        // Steps without a case, such as 10, leave the zones as they are.
        switch (numberNeedItem)
        {
            case BlushStep:
                blushersLeft.SetMask(Chosen(AvailableSlots.powder));
                blushersRight.SetMask(Chosen(AvailableSlots.powder));
                break;
            case BlushDoneStep:
                blushersLeft.mask?.RevealMask();
                break;
            case ShadowsStep:
                shadows.SetMask(makeUp.shadows);
                break;
            case LinerStep:
                eyeLiner.SetMask(makeUp.eyeLiner);
                break;
            case ShadowGlareStep:
                shadowGlare.SetMask(makeUp.shadowGlare);
                break;
            case InkStep:
                ink.SetMask(makeUp.ink);
                break;
            case PomadeStep:
                pomade.SetMask(lips.pomade);
                break;
            case GlareStep:
                glare.SetMask(lips.glare);
                break;
        }
    }
}
