using Plix.Game.Content.Legacy;

namespace Plix.Game.Content.Sprites;

/// <summary>Answers whether the picture of an older wardrobe item can be shown.</summary>
public sealed class DynamicSprite : Component
{
    public string texturePath = "";

    // Set up with the item; what decides is the picture that the path names.
    public Vector2 size;
    public bool useInBounds;
    public GamePack[] packs = [];
    public string resString = "Assets/Resources/ItemSprites/";

    public bool CheckMySpriteExist() =>
        Node.Find<SpriteRenderer>(includeInactive: true)?.Sprite is not null
        || FileExist()
        || InfoAboutAllPacks.Inst?.packInfo.assetBundle is not null;

    public bool FileExist()
    {
        var path = texturePath;
        PathSetting.MakeImageResourcePath(ref path);
        return Resources.Load<Sprite>(path) is not null;
    }

    protected override void OnDestroy()
    {
        if (Node.Find<SpriteRenderer>(includeInactive: true) is not { Enabled: true } renderer)
            return;

        renderer.Sprite = null;
        DynamicUnloader.ConfirmNeedUnload();
    }
}
