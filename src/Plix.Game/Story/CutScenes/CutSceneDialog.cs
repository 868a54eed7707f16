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

    /// <summary>The telephone call that this cue is a line of; none for a line said face to face.</summary>
    public PhoneCall? call;
}

/// <summary>
/// A call: the <paramref name="caller"/> is heard from a window beside the <paramref name="listener"/>, who stands with her
/// phone in its <paramref name="listenerStage"/>.
/// </summary>
public sealed record PhoneCall(string caller, string listener, string listenerStage);
