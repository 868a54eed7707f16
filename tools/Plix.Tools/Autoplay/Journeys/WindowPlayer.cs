using Plix.Game.Events.Weekly;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>Gets past whatever stands over a scene: reads cut scenes, takes rewards, agrees to downloads, closes the rest.</summary>
public static class WindowPlayer
{
    /// <summary>Buttons that end a window, the most welcome first.</summary>
    private static readonly List<string> Answers =
    [
        "Collect",
        "Ok",
        "Wear",
        "Keep",
        "Done",
        "No",
        "CloseReveal",
        "CloseShop",
        "CloseBook",
        "Close",
    ];

    /// <summary>What to press to get on; null when nothing is in the way, or it cannot be pressed yet.</summary>
    public static Node? Answer()
    {
        // A window that came up over a cut scene, as a download's "All done", is answered first: it takes the taps.
        if (
            CutSceneManager.Instance is { inCutScene: true }
            && App.Current.Scenes.Find<CutSceneSkipHandler>()?.Node is { } skip
            && Sight.PointOn(skip) is not null
        )
            return skip;
        if (App.Current.Scenes.Find<FlyerSpecialEvent>() is { active: true } flyer)
            return flyer.Node.FindAbove<Canvas>()?.Node ?? flyer.Node;

        return App
            .Current.Scenes.FindAll<Button>()
            .Select(button => (button.Node, Rank: RankOf(button.Node)))
            .Where(answer => answer.Rank is not null)
            .OrderBy(answer => answer.Rank)
            .Select(answer => answer.Node)
            .FirstOrDefault(button => Sight.PointOn(button) is not null);
    }

    private static int? RankOf(Node button)
    {
        if (button.Name == "Yes" && button.FindAbove<DownloadPanel>() is not null)
            return -1;
        if (Answers.IndexOf(button.Name) is >= 0 and var rank)
            return rank;

        var isOnlyChoice = button.FindAbove<WindowsManager>()?.Node.FindAll<Button>().Count == 1;
        return isOnlyChoice ? Answers.Count : null;
    }
}
