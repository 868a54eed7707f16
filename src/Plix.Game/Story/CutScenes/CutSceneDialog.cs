namespace Plix.Game.Story.CutScenes;

/// <summary>One cue of a cut scene: who speaks, with what face, and the term of the line.</summary>
public sealed class CutSceneDialog
{
    public enum dialogState
    {
        showingModel = 0,
        printing = 1,
        waiting = 2,
        hiding = 3,
    }

    /// <summary>Empty for a cue without a text window.</summary>
    public string key = "";

    public string stage = "";
    public string character = "";
    public string emotion = "";
    public dialogState state;
    public bool characterLeft;

    /// <summary>The voice clip; empty for none.</summary>
    public string clipKey = "";
}
