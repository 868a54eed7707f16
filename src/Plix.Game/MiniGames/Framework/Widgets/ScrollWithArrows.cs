/*
 * Shows arrows beside a horizontal scroll and turns their clicks into velocity. ResetContent must
 * be given the number of choices when the row changes: it rewinds the row and sets the first state
 * of the arrows, which Update then follows by position.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A row of choices whose arrows show while there is more to see, and give it a push.</summary>
public class ScrollWithArrows : Component
{
    private const float Inset = 0.0001f;

    public required ScrollView scroll;
    public required Button arrowPrev;
    public required Button arrowNext;

    /// <summary>The fewest choices that need arrows.</summary>
    public int minContent = 4;
    public float velocity = 500;
    public int contentCount;

    public void ResetContent(int count)
    {
        contentCount = count;
        scroll.HorizontalPosition = 0;
        scroll.StopMovement();
        scroll.Horizontal = true;
        arrowPrev.Node.SetActive(false);
        arrowNext.Node.SetActive(count >= minContent);
    }

    protected override void Awake()
    {
        // Moving on to later choices means pushing the content left, hence the negative speed.
        arrowNext.Clicked.AddListener(() => Push(-velocity));
        arrowPrev.Clicked.AddListener(() => Push(velocity));
    }

    protected override void Update()
    {
        // Too few choices: the arrows stay hidden as ResetContent left them.
        if (contentCount < minContent)
            return;

        arrowPrev.Node.SetActive(scroll.HorizontalPosition > 0.1f);
        arrowNext.Node.SetActive(scroll.HorizontalPosition < 0.99f);
    }

    private void Push(float speed)
    {
        // Starts the push just off either end, so a position of 0 becomes 0.0001 and 1 becomes
        // 0.9999.
        scroll.HorizontalPosition = Maths.Clamp(scroll.HorizontalPosition, Inset, 1 - Inset);
        // Adds to the present velocity, so quick repeated clicks build up speed.
        scroll.Velocity += new Vector2(speed, 0);
    }
}
