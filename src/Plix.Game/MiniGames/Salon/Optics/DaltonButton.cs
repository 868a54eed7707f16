/*
 * Passes a click to its listeners with the number it currently holds, and shows a verdict by
 * swapping its sprite until ResetButton brings back the one saved on waking.
 */
namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>An answer of the colour test.</summary>
public class DaltonButton : Component
{
    public readonly Signal<int> onButtonPressed = new();
    public required Image numberImage;
    public required Image btnImage;
    public required Sprite rightAnswerSprite;
    public required Sprite wrongAnswerSprite;
    public int number;

    private Sprite? defaultButtonSprite;

    public void PressButton() => onButtonPressed.Raise(number);

    public void AlertChoice(bool right) => btnImage.Sprite = right ? rightAnswerSprite : wrongAnswerSprite;

    public void ResetButton()
    {
        numberImage.Node.SetActive(true);
        numberImage.Enabled = true;
        btnImage.Sprite = defaultButtonSprite;
    }

    protected override void Awake()
    {
        Node.Require<Button>().Clicked.AddListener(PressButton);
        // ResetButton relies on this having run, as the field is null until then.
        defaultButtonSprite = btnImage.Sprite;
    }
}
