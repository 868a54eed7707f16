namespace Plix.Game.Story.Tutorial;

/// <summary>Shows a window on one visit to its scene only. Visits are counted under the window's name.</summary>
public sealed class TutoPartShowOneTimeInCount : Component
{
    public required Node tutorWindow;
    public int startAfterCount = 2;

    protected override void Start()
    {
        var visits = Settings.GetInt(tutorWindow.Name);
        if ((Prefs.IsTutor_Complete && visits == 0) || visits > startAfterCount)
            return;

        Settings.SetInt(tutorWindow.Name, ++visits);
        tutorWindow.SetActive(visits == startAfterCount);
    }
}
