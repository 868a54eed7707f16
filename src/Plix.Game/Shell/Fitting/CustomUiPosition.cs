namespace Plix.Game.Shell.Fitting;

/// <summary>An element with one pose for when there is no banner and another for when there is. Both start as it stands.</summary>
public sealed class CustomUiPosition(UiNode uiObject)
{
    public Vector2 defaultPos = uiObject.LocalPosition;
    public Vector2 customPos = uiObject.LocalPosition;
    public Vector2 defaultSizeDelta = uiObject.SizeDelta;
    public Vector2 customSizeDelta = uiObject.SizeDelta;
    public List<SidePanelSizeTracker> trackers = [];

    private Routine? _moving;

    public (Vector2 Position, Vector2 SizeDelta) Pose => (uiObject.LocalPosition, uiObject.SizeDelta);

    public void SetDefaultPosition()
    {
        _moving?.Stop();
        Place(0);
        UpdateSizePanel();
    }

    /// <summary>Goes a share of the way to the other pose, a frame from now.</summary>
    public void SetCustomPosition(float l)
    {
        SetDefaultPosition();
        Canvas.UpdateAll();
        _moving = SceneRoutines.Run(Move(l));
    }

    public void UpdateSizePanel() => trackers.ForEach(tracker => tracker.UpdateSize());

    private IEnumerable<Wait> Move(float share)
    {
        yield return Wait.Frame;
        Place(share);
        yield return Wait.Frame;
        UpdateSizePanel();
    }

    private void Place(float share)
    {
        uiObject.SizeDelta = Maths.Lerp(defaultSizeDelta, customSizeDelta, share);
        uiObject.LocalPosition = Maths.Lerp(defaultPos, customPos, share);
    }
}
