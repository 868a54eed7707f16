using Plix.Game.Story.RoadMap.Parts;
using Plix.Game.Story.RoadMap.Scrolling;

namespace Plix.Game.Story.RoadMap.Buttons;

/// <summary>Offers the neighbouring part of town when the camera reaches the end that joins it.</summary>
public sealed class RoadMapSwitchPanel : Component
{
    private const float NearEnd = 0.95f;
    private const float NearStart = 0.05f;

    public required Button nextButton;
    public required Button previousButton;

    private RoadMapScroll? roadMapScroll;

    /// <summary>Until it is set the buttons stay as the scene made them.</summary>
    private bool isInit;
    private bool canMoveNext;
    private bool canMovePrevious;

    public void Init(RoadMapPartId part, RoadMapScroll? scroll, IRoadMapPartProvider provider)
    {
        roadMapScroll = scroll;
        isInit = true;
        canMoveNext = provider.GetNextPart(part) != part;
        canMovePrevious = provider.GetPreviousPart(part) != part;
    }

    protected override void Update()
    {
        if (!isInit)
            return;

        nextButton.Node.SetActive(canMoveNext && roadMapScroll?.NowPoint >= NearEnd);
        previousButton.Node.SetActive(canMovePrevious && roadMapScroll?.NowPoint <= NearStart);
    }
}
