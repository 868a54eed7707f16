namespace Plix.Game.Shell.Popups;

/// <summary>The layer on which pop-ups appear.</summary>
public interface IPopupServiceContainer
{
    Node PopupsSceneWp { get; }
    Canvas Canvas { get; }
}

/// <summary>The pop-up layer's component on its template.</summary>
public sealed class PopUpServiceContainer(Canvas canvas, Node popupsSceneWp) : Component, IPopupServiceContainer
{
    public const string ResourcePath = "Popups/DefaultPortraitPopupsContainer";

    public Node PopupsSceneWp => popupsSceneWp;
    public Canvas Canvas => canvas;
}
