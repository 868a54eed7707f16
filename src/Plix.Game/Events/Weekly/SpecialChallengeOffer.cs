namespace Plix.Game.Events.Weekly;

/// <summary>One week's model show.</summary>
/// <param name="flyersAsset">The key of the template that announces it.</param>
/// <param name="oneTry">Whether its announcement is withdrawn after a lost show too.</param>
/// <param name="quest">
/// The term of the style quest that its flyer announces, which becomes the day's quest for each try, so the show judges
/// what the flyer promised. Without one the show judges the day's quest.
/// </param>
/// <param name="specialOffer">The kind of offer that it is; nothing reads it.</param>
/// <param name="countGold">A sum of gold written down with it; nothing reads it, as the prize is a sticker.</param>
public sealed record SpecialChallengeOffer(
    string flyersAsset,
    string cutscene_End,
    string cutsceneTryAgain,
    bool oneTry = false,
    string? quest = null,
    SpecialOfferType specialOffer = SpecialOfferType.testSpecialOffer,
    int countGold = 0
);

/// <summary>When one week's show gives way to the next.</summary>
public static class SpecialChallengeUtils
{
    public static WeeklyAnchor GetWeeklyAnchor() => new(DayOfWeek.Sunday, TimeSpan.FromHours(16));

    /// <summary>A moment of the week, in local time.</summary>
    public readonly record struct WeeklyAnchor(DayOfWeek day, TimeSpan timeSpan)
    {
        private const int Week = 7;

        public DateTime NextAfter(DateTime now)
        {
            var thisWeek = now.Date.AddDays((day - now.DayOfWeek + Week) % Week) + timeSpan;
            return thisWeek > now ? thisWeek : thisWeek.AddDays(Week);
        }
    }
}
