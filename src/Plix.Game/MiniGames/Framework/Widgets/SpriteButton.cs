namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A button made of a scene sprite and its collider.</summary>
public class SpriteButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public readonly Signal OnButtonClick = new();
    public readonly Signal OnButtonDown = new();
    public readonly Signal OnButtonUp = new();

    /// <summary>Shown while pushed; by default the first child.</summary>
    public Node? pushedGO;
    public bool initialized;

    public virtual bool Pushed
    {
        get => pushedGO is { Active: true };
        set => pushedGO?.SetActive(value);
    }

    public void OnPointerClick(PointerEvent pointer) => OnButtonClick.Raise();

    public void OnPointerDown(PointerEvent pointer) => OnButtonDown.Raise();

    public void OnPointerUp(PointerEvent pointer) => OnButtonUp.Raise();

    public virtual void InitComponents()
    {
        if (!initialized && Node.ChildCount > 0)
            pushedGO ??= Node[0];
        initialized = true;
    }

    /// <summary>Makes it look pushed for as long as it is held.</summary>
    public void SubscribePushOnInteractionEvents()
    {
        OnButtonDown.AddListener(() => Pushed = true);
        OnButtonUp.AddListener(() => Pushed = false);
    }

    public void ReleaseActions()
    {
        OnButtonClick.RemoveAllListeners();
        OnButtonDown.RemoveAllListeners();
        OnButtonUp.RemoveAllListeners();
    }

    protected override void Awake() => InitComponents();
}
