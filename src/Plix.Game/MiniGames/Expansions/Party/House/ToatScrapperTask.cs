namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>Scrapes a crust away for as long as the tool rests on it, however often the tool is put down in between.</summary>
public sealed class ToatScrapperTask : HideRevealItemTask
{
    /// <summary>Left from the scene's first layout; the contact time is counted by the task it builds on.</summary>
    public float tickCount;

    protected override void Update()
    {
        gIOnScroll = mGWT.GetActiveGIOnS();
        base.Update();
    }

    /// <summary>The wait belongs to this mini-game and stops with it.</summary>
    protected override void RunWaiting(IEnumerable<Wait> steps) => mGWT.StartRoutine(steps);
}
