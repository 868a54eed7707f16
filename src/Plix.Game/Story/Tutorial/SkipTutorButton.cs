/*
 * Keeps itself in the tutorial's list of skip buttons until destroyed, and on a click hides its
 * objects, then skips and ends the tutorial.
 */
namespace Plix.Game.Story.Tutorial;

/// <summary>Ends the tutorial early.</summary>
public sealed class SkipTutorButton : Component
{
    /// <summary>Shown for as long as there is something to skip.</summary>
    public required List<Node> deactivateObjects;

    public void ClickButton()
    {
        HideObjects();
        TutorBrain.inst.SkipTutor();
        TutorBrain.inst.EndTutor();
    }

    public void HideObjects() => deactivateObjects.ForEach(part => part.SetActive(false));

    public void ShowObjects() => deactivateObjects.ForEach(part => part.SetActive(true));

    protected override void Awake()
    {
        // With the tutorial already complete, the button turns its own node off and returns before
        // it joins the list.
        if (Prefs.IsTutor_Complete)
        {
            HideObjects();
            Node.SetActive(false);
            return;
        }

        TutorBrain.inst.skipTutorButtons.Add(this);
        ShowObjects();
    }

    protected override void OnDestroy() => TutorBrain.inst.skipTutorButtons.Remove(this);
}
