namespace Plix.Game.Shell.Loading;

/// <summary>The curtain behind which a scene changes.</summary>
public enum ScreenStyle
{
    Black,
    Clouds,
    NUM_OF,
}

/// <summary>Whether an interstitial ad is asked for between two scenes. The last two behave alike.</summary>
public enum AddOption
{
    noAdd,
    interstitial,
    interstitialSometimes,
}
