namespace Plix.Scenes.Story.Dialogue;

/// <summary>
/// Alice as the story has her now: her latest look, under whatever the player has dressed her in. Over the free
/// dress-up room, such as after the weekly show, she is as the player dressed her there, without the story's blemishes.
/// </summary>
internal sealed class StoryAlice : Component
{
    private readonly List<(Slot Slot, Color Color)> _dyes = [];

    private StoryAlice(Node parent, int order)
    {
        if (FreeRoomOutfit is { } dressed)
        {
            Figure = AliceFigure.Bare(parent, order).Wear(Wardrobe.Vest);
            Dress(dressed);
            return;
        }

        Figure = AliceFigure.Build(parent, Look, order);
        if (RunningStory is { } story)
        {
            Figure.TakeOff(TakenOffSinceLook(story));
            if (Prefs.GetDollSavedData(story.aliceDollID) is { } outfit)
                Dress(outfit);
        }
        SalonChoices.MatchTiara(Figure);
    }

    /// <summary>How many makeovers she has had.</summary>
    public static int Look =>
        Math.Clamp(
            Math.Max(Prefs.CurrentDollStage, RunningStory?.CurrentProgressData.currentStoryDollProgress ?? 0),
            0,
            Wardrobe.LookCount - 1
        );

    public AliceFigure Figure { get; }

    private static StoryModController? RunningStory =>
        StoryModController.InStoryMod ? StoryModController.Instance : null;

    private static DollData? FreeRoomOutfit =>
        RunningStory is null && IDressUpRoom.Current is { gameType: GameType.FreeDressUp, DollInGame: { } doll }
            ? Prefs.GetDollSavedData(doll) is { equippedItems.Count: > 0 } outfit
                ? outfit
                : null
            : null;

    /// <summary>
    /// What the story has taken off her since the chapter that gave her this look, which the look would otherwise put
    /// back: the clinic washes off Diana's rainbows, and she is without them until the beauty salon.
    /// </summary>
    private static IEnumerable<EquippableItem> TakenOffSinceLook(StoryModController story)
    {
        // A look that a salon has just given comes after all that the story did before it.
        if (story.CurrentProgressData.currentStoryDollProgress > Prefs.CurrentDollStage)
            return [];

        var chapters = story.chapters;
        var now = Math.Min(story.chapterNumber, chapters.Count);
        var since = now;
        while (since > 0 && !chapters[since - 1].upgradeAlice)
            since--;
        var done = chapters[since..now].SelectMany(chapter => chapter.actions);
        if (story.CurrentChapter is { } current)
            done = done.Concat(current.actions.Take(current.currentActionNumber));
        return done.SelectMany(action => action.itemsToRemove);
    }

    public static StoryAlice Build(Node parent, int order = 1) => parent.Add(new StoryAlice(parent, order));

    public void Show(Cast.Mood mood) =>
        Figure.Face.Show(
            mood switch
            {
                Cast.Mood.Happy => Emotion.Joyful,
                Cast.Mood.Surprised => Emotion.Surprised,
                Cast.Mood.Sad => Emotion.Worried,
                Cast.Mood.Wink => Emotion.Wink,
                Cast.Mood.Thinking => Emotion.Neutral,
                _ => Emotion.Happy,
            }
        );

    /// <summary>Items can take a colour only once they are drawn.</summary>
    protected override void Start()
    {
        foreach (var (slot, color) in _dyes)
            Figure.Worn(slot)?.Node.Get<EquippableItem>()?.colorizedSprite?.SetColorToSprites(color);
    }

    private static EquippableItem? OnDevice(string name) =>
        Wardrobe.Groups.FindItem(name) is { } item && item.CheckDownloadStatus() ? item : null;

    /// <summary>
    /// As the doll will be at its next load: what it wore, then what the story has given her since, less what the story
    /// has taken off since, which comes after the gifts as it does in the doll's own load.
    /// </summary>
    private void Dress(DollData outfit)
    {
        var gifts = outfit
            .itemsToEquip.Where(name => !outfit.itemsToRemove.Contains(name))
            .Select(OnDevice)
            .OfType<EquippableItem>()
            .ToList();
        foreach (var worn in outfit.equippedItems.Where(worn => !outfit.itemsToRemove.Contains(worn.itemName)))
        {
            if (OnDevice(worn.itemName) is not { } item)
                continue;

            Figure.Wear(item);
            if (!worn.itemColor.IsWhite && !gifts.Exists(gift => gift.neededSlots[0] == item.neededSlots[0]))
                _dyes.Add((item.neededSlots[0], worn.itemColor.ToColor()));
        }

        Figure.Wear(gifts);
    }
}
