namespace Plix.Game.DressUp.Styles;

/// <summary>Keeps the quest button grey until the story has come to styles. It decides once a visit.</summary>
public sealed class StyleButton : Component, IPointerClickHandler
{
    public required Button btn;
    public required Node colorText;
    public required Node grayText;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!btn.Interactable)
            GameDressUp.Current.ShowPanelContinuePlay();
    }

    protected override void Start()
    {
        btn.Interactable = GameDressUp.Story is not { CurrentProgressData.styleAvailable: false };
        colorText.SetActive(btn.Interactable);
        grayText.SetActive(!btn.Interactable);
    }
}
