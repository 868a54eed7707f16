namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>The way out of a finished game: back to the city, or to the home that the story names.</summary>
public class ReturnFromSaloonBtn : Component
{
    private const string CityScene = "RoadMap";
    private const float CurtainSeconds = 0.2f;

    public required Button returnToCityBtn;
    public required Button returnToHomeBtn;
    public Location? returnLocation;

    private string Destination => returnLocation?.scene ?? CityScene;

    public void ExitFromMiniGame() =>
        LoadingScreen.Instance?.LoadNewScene(Destination, ScreenStyle.Clouds, AddOption.interstitial, CurtainSeconds);

    protected override void Start()
    {
        returnToCityBtn.Node.SetActive(Destination == CityScene);
        returnToHomeBtn.Node.SetActive(Destination != CityScene);
        returnToCityBtn.Clicked.AddListener(ExitFromMiniGame);
        returnToHomeBtn.Clicked.AddListener(ExitFromMiniGame);
    }
}
