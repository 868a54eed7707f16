/*
 * Chooses the map part to show, instantiates its template, and hands its towers and scroll to the
 * rest of the manager. Open waits for LoadMapPart before it sets up the towers and the switch
 * panel, which both rely on the result. Switching never swaps parts in place: it stores the
 * choice, raises a transfer request and reloads the scene, where LoadMapPart reads both. Pieces of
 * expansion areas are added on top, and their handles stay in spawnedPieces until OnDestroy
 * releases them.
 */
using Plix.Game.Ads;
using Plix.Game.Story.RoadMap.Buttons;
using Plix.Game.Story.RoadMap.Parts;
using Plix.Game.Story.RoadMap.Scrolling;

namespace Plix.Game.Story.RoadMap;

// Loading and switching map parts, and uncovering the expansion areas on them.
public sealed partial class RoadMapManager
{
    private readonly List<ContentHandle<Node>> spawnedPieces = [];

    public required List<RoadMapPartData> roadMapPartDatas;
    public required RoadMapSwitchPanel changePartPanel;

    /// <summary>A cover's <c>indexUpdate</c> is its place in this list.</summary>
    public List<DLCMapPart> DLCUpdateParts = [];
    public RoadMapPartId currentPart;

    private IRoadMapPartProvider PartProvider => field ??= Service<IRoadMapPartProvider>();

    public static void ChangeRoadMapPart(RoadMapPartId part)
    {
        StoryModController.Instance?.CurrentProgressData.roadMapPart = part;
        // Without this request the next load ignores the stored part and takes the provider's
        // choice.
        RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.ChangeMap;
        LoadingScreen.Instance?.LoadNewScene(SceneName);
    }

    public void DownloadRoadMapPart(RoadMapPartId part)
    {
        if (Downloader.DownloadRoadMapPart(part, null) is { } operation)
            Downloader.ShowProgress(operation, null);
    }

    public bool CheckDownloadStatus(int indexUpdate) => DLCUpdateParts[indexUpdate].IsDownloaded;

    /// <summary>Uncovers an area whose content is here, or else hands over its running download. It starts none.</summary>
    public void TryDownloadUpdate(int indexUpdate, Action<LoadingOperation>? onDownload)
    {
        var area = DLCUpdateParts[indexUpdate];
        if (area.IsDownloaded)
            SpawnMapPart(area);
        else if (Downloader.GetLoadingOperation(area.dlcName) is { } operation)
            onDownload?.Invoke(operation);
    }

    public void SpawnMapPart(DLCMapPart area)
    {
        // A second call while the cover lifts would put another copy of the piece on the map.
        if (area.cloudBlocker.IsLifting)
            return;

        spawnedPieces.Add(ContentLoader.Instantiate(area.roadMapUpdate.path, mapRoadMapScroll?.Node));
        area.cloudBlocker.UnlockAnimation();
    }

    /// <summary>Brings back the areas that the player has uncovered before.</summary>
    public void CheckUpdateDlcParts() =>
        DLCUpdateParts
            .FindAll(area => area.part == currentPart && area.cloudBlocker.hidden && area.IsDownloaded)
            .ForEach(SpawnMapPart);

    /// <summary>
    /// Goes by list order and gives null once each area of this part is uncovered and downloaded.
    /// Landmark aims at this cover when a location has no tower here.
    /// </summary>
    private RoadMapPartHider? FirstStandingCover() =>
        DLCUpdateParts
            .Find(area => area.part == currentPart && !(area.cloudBlocker.hidden && area.IsDownloaded))
            ?.cloudBlocker;

    private IEnumerable<Wait> LoadMapPart()
    {
        currentPart = PartProvider.GetCurrentPart();
        if (RoadMapTransfer.TransferRequest == RoadMapTransfer.CurrentTransferRequest.ChangeMap)
            currentPart = StoryModController.Instance?.CurrentProgressData.roadMapPart ?? currentPart;
        // Cleared once read, so that a later load without a new request follows the story's
        // content again.
        RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.None;

        yield return Wait.For(PartProvider.LoadPartAsset(currentPart));
        // Null when the load failed or the provider doesn't list the part; the map then falls back
        // to Main, and throws if that is missing too.
        if (PartProvider.GetFromCache(currentPart) is not { } template)
        {
            currentPart = RoadMapPartId.Main;
            yield return Wait.For(PartProvider.LoadPartAsset(currentPart));
            template = PartProvider.GetFromCache(currentPart)
                ?? throw new InvalidOperationException("The town is missing.");
        }

        SetRoadMapPart(template.Instantiate());
    }

    private void SetRoadMapPart(RoadMapPart part)
    {
        towers = part.towers;
        mapRoadMapScroll = part.Node.Find<RoadMapScroll>();
        var ads = Service<IAdsService>();
        // The functions let the framing read the towers, banner size and next place afresh each
        // time, so a replaced tower list or a changed leadsTo still counts.
        mapRoadMapScroll?.framing = new MapFraming(
            () => towers,
            fixedControls,
            ads.GetBannerSize,
            () => TowerOf(leadsTo())?.Node.Position
        );
        // Covers of other parts are switched off here. Spawning comes last because it needs
        // currentPart and uses the new scroll's node as parent.
        DLCUpdateParts.ForEach(area => area.cloudBlocker.Node.SetActive(area.part == currentPart));
        CheckUpdateDlcParts();
    }

    private void InitChangePartPanel()
    {
        changePartPanel.Init(currentPart, mapRoadMapScroll, PartProvider);
        changePartPanel.nextButton.Clicked.AddListener(OnNextButtonPressed);
        changePartPanel.previousButton.Clicked.AddListener(OnPreviousButtonPressed);
    }

    // Either way the new part opens at the end that joins the old one.
    private void OnNextButtonPressed() => TryToChangeRoadMapPart(PartProvider.GetNextPart(currentPart), openAt: 0);

    private void OnPreviousButtonPressed() =>
        TryToChangeRoadMapPart(PartProvider.GetPreviousPart(currentPart), openAt: 1);

    private void TryToChangeRoadMapPart(RoadMapPartId part, float openAt)
    {
        if (!CanClickUI || !roadMapPartDatas.Exists(data => data.id == part))
            return;

        // A part that isn't ready only brings up the question about downloading; the map stays on
        // the current part.
        if (!Downloader.isRoadMapPartReady(part))
        {
            Downloader.AskAboutDownload(() => DownloadRoadMapPart(part));
            return;
        }

        mapRoadMapScroll?.StopSliding();
        ChangeRoadMapPart(part);
        // The position is static and so outlives the scene: 0 is the right or bottom end of the
        // strip, 1 the opposite one.
        LastNormalizedPosition = openAt;
    }
}
