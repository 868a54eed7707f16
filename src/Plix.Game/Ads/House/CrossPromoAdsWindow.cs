using Plix.Platform.Links;

namespace Plix.Game.Ads.House;

/// <summary>Promotes one of our other apps. It draws the app when first shown, and keeps it: pictures, name and link.</summary>
public abstract class CrossPromoAdsWindow : Component
{
    public const string Folder = "AppConfig/BackFill/";
    public const int BANNER_W = 1024;
    public const int BANNER_H = 150;

    public required List<GraphicsImageType> _graphicsImageTypes;
    public Button? _linkButton;

    private string _linkUri = WebLinks.MakerSite;
    private Action? _onLinkClick;
    private Action<bool>? _onClose;

    public required AdsType AdsType { get; init; }

    protected AppConfig OwnConfig => Service<IAppConfigProvider>().AppConfig;

    /// <summary>
    /// The promoted app, drawn at the first read. One that cannot be read leaves the window with its fallbacks: no
    /// pictures, no name, our own site for the link.
    /// </summary>
    protected AppConfig crossPromoAppConfig => field ??= ReadPromotedApp(OwnConfig.CrossPromoConfig.BackFillAppId);

    public void Init(Action? onLinkClick, Action<bool>? onClose)
    {
        (_onLinkClick, _onClose) = (onLinkClick, onClose);
        _linkUri = crossPromoAppConfig.Links.GetValueOrDefault(TargetStore.StoreId, WebLinks.MakerSite);
        LoadPictures();
    }

    public void Show() => Node.SetActive(true);

    public void Close() => End(watched: true);

    public void Skip() => End(watched: false);

    public void OnLinkClick()
    {
        Log.Info(_linkUri);
        Service<ILinkOpener>().Open(_linkUri);
        _onLinkClick?.Invoke();
    }

    public void SetBtnColor(Color color) => _linkButton?.Node.Get<Image>()?.Color = color;

    private void End(bool watched)
    {
        Node.SetActive(false);
        _onClose?.Invoke(watched);
    }

    /// <summary>The id comes from a list and names a file, so only a plain name is looked up.</summary>
    private static AppConfig ReadPromotedApp(string? appId)
    {
        if (!PackPaths.IsPlainName(appId))
        {
            Log.Error(
                appId is null
                    ? "House ads: the list of promoted apps names none, so no app is promoted."
                    : $"House ads: the promoted app's id \"{appId}\" is not a plain name, so no app is promoted."
            );
            return new();
        }

        var document = HouseAdDocument.Read<AppConfig>(Folder + appId, "the promoted app") ?? new();
        document.Links ??= [];
        document.LocalizedAppName ??= [];
        document.LocalizedAppNameStores ??= [];
        return document;
    }

    private void LoadPictures()
    {
        foreach (var slot in _graphicsImageTypes.Where(slot => slot.Image.Sprite is null))
        {
            var bytes = Resources.Load<byte[]>($"{Folder}{crossPromoAppConfig.AppId}_{slot.GraphicsType}");
            if (bytes is null || Texture.Decode(bytes) is not { } texture)
                return;

            slot.Image.Sprite = Sprite.Create(texture);
            slot.Image.KeepAspect = true;
            if (
                slot.GraphicsType == CrossPromoGraphicsType.Banner
                && (texture.Width, texture.Height) != (BANNER_W, BANNER_H)
            )
                Log.Error(
                    $"BackFill Banner loaded with wrong size({texture.Width}x{texture.Height}) use ({BANNER_W}x{BANNER_H})!"
                );
        }
    }
}

public sealed class CrossPromoAdsWindowBanner : CrossPromoAdsWindow;
