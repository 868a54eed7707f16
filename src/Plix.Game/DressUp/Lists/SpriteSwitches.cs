namespace Plix.Game.DressUp.Lists;

/// <summary>Shows the next of some pictures when its button is first pressed; a scene may wire further presses.</summary>
public sealed class SpriteSwitchButton : Component
{
    public required List<Sprite> spriteQueue;
    public required Image imageToSwap;
    public required Button button;

    private int _shown;

    public void NextSprite()
    {
        button.Clicked.RemoveAllListeners();
        imageToSwap.Sprite = spriteQueue[_shown++ % spriteQueue.Count];
    }

    protected override void Start() => button.Clicked.AddListener(NextSprite);
}

/// <summary>Gives the toggle on its object one look for on and one for off. It takes no presses just after it appears.</summary>
public sealed class SpriteSwitchToggle : Component
{
    private const float DeafSeconds = 2;

    public required Node pressed;
    public required Node unPressed;

    private Toggle toggle => field ??= Node.Require<Toggle>();

    protected override void Start()
    {
        toggle.Enabled = false;
        Tween.After(DeafSeconds, () => toggle.Enabled = true).LinkedTo(Node);
    }

    protected override void Update()
    {
        pressed.SetActive(toggle.IsOn);
        unPressed.SetActive(!toggle.IsOn);
    }
}
