namespace Plix.Game.Story;

/// <summary>The story pays provisionally, so that replaying a chapter cannot pay twice, and confirms later.</summary>
internal static class StoryGold
{
    public static void Credit(int coins)
    {
        GoldCounter.Inst.CoinsCount += coins;
        GoldCounter.Inst.rollBack -= coins;
    }

    public static void Confirm()
    {
        GoldCounter.Inst.rollBack = 0;
        GoldCounter.Inst.CashOutBuffer();
    }
}
