namespace Plix.Game.Shell.Helpers;

/// <summary>A component that answers the button on its own object for as long as it is enabled.</summary>
public abstract class ButtonAction : Component
{
    public abstract void Click();

    protected override void OnEnable() => Node.Require<Button>().Clicked.AddListener(Click);

    protected override void OnDisable() => Node.Get<Button>()?.Clicked.RemoveListener(Click);
}

/// <summary>A component that answers a given button or, without one, clicks on its own object.</summary>
public abstract class ClickAction : Component, IPointerClickHandler
{
    public Button? Button { get; init; }

    public abstract void Click();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Button is null)
            Click();
    }

    protected override void OnEnable() => Button?.Clicked.AddListener(Click);

    protected override void OnDisable() => Button?.Clicked.RemoveListener(Click);
}
